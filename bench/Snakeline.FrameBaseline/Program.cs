/*
 * Draws a fixed, self-contained scene for a set number of frames and exits, leaving the timing to
 * whoever runs it. The settings come from environment variables, then the window is opened, the
 * font loaded and BaselineScene.Frame called once per frame number. Motion follows from the frame
 * number and a fixed random seed rather than a clock, so runs with the same settings simulate the
 * same picture.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick of tools/frame-cost.sh: a naive Raylib program drawing a picture like the game's, with
// immediate-mode calls only (30 numbered cubes, a head and 40 body spheres drawn with DrawSphere, 200
// particle cubes, text, a bar). Keep it naive: it is what the game's window frame is measured against.
// FRAMES (default 60) frames after WARMUP (default 5), at WIDTH x HEIGHT (default 540 x 960).
int width = Setting("WIDTH", 540), height = Setting("HEIGHT", 960);
// Warm-up frames are drawn just like the others: the defaults give 5 + 60 = 65 frames in one loop.
int warmup = Setting("WARMUP", 5), frames = Setting("FRAMES", 60);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "frame baseline");
// Zero lifts the frame cap, so no waiting for a target rate is added to the frames.
Raylib.SetTargetFPS(0);
// Needs the open window, because the glyph atlas is uploaded as a texture; for the same reason it
// is unloaded before the window closes.
Font font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 48, null, 0);
var scene = new BaselineScene(font);
for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++) scene.Frame(f);
Raylib.UnloadFont(font);
Raylib.CloseWindow();

// Reads the name with a BASELINE_ prefix; an unset or unparsable variable gives the fallback.
static int Setting(string name, int fallback) =>
    int.TryParse(Environment.GetEnvironmentVariable("BASELINE_" + name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

internal sealed class BaselineScene
{
    private const float Dt = 1f / 60f;
    private const int Particles = 200;

    private readonly Font _font;
    private readonly Color[] _cubeColours = new Color[30];
    private readonly Vector3[] _position = new Vector3[Particles];
    private readonly Vector3[] _velocity = new Vector3[Particles];
    private readonly float[] _life = new float[Particles];
    private readonly Color _background = new(40, 60, 120, 255);
    private readonly Color _bar = new(0, 0, 0, 140);
    private Camera3D _camera = new(new Vector3(0, 0, -14), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private uint _random = 12345;
    private int _score;

    public BaselineScene(Font font)
    {
        _font = font;
        for (int i = 0; i < 30; i++) _cubeColours[i] = Raylib.ColorFromHSV(i * 12f, 0.7f, 0.95f);
        // Staggered lifetimes keep the particles from all respawning in the same frame.
        for (int i = 0; i < Particles; i++) _life[i] = Random();
    }

    public void Frame(int frame)
    {
        float t = frame * Dt;
        Vector3 head = HeadAt(t);
        _camera.Position = new Vector3(0, head.Y + 2f, -14f);
        _camera.Target = new Vector3(0, head.Y + 2f, 0f);
        for (int i = 0; i < Particles; i++)
        {
            _life[i] -= Dt;
            if (_life[i] <= 0)
            {
                // Lives again for 0.6 s up to just under 1.6 s, starting from the head.
                _life[i] = 0.6f + Random();
                _position[i] = head;
                _velocity[i] = new Vector3(Random() * 6 - 3, Random() * 6 - 1, Random() * 2 - 3);
            }
            // Speed changes before position, so gravity already counts in this frame's move.
            _velocity[i].Y -= 9.8f * Dt;
            _position[i] += _velocity[i] * Dt;
        }
        if (frame % 10 == 0) _score++;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < 30; i++) Raylib.DrawCube(new Vector3(0, i * 2.2f, 0), 1.6f, 1.6f, 1.6f, _cubeColours[i]);
        for (int j = 0; j < 3; j++)
        {
            float y = head.Y - 4f + j * 4.4f;
            Raylib.DrawCube(new Vector3(3.1f, y, 0), 1.6f, 1.6f, 1.6f, Color.Orange);
            Raylib.DrawCube(new Vector3(-3.1f, y + 2.2f, 0), 1.6f, 1.6f, 1.6f, Color.Purple);
        }
        Raylib.DrawSphere(head, 0.55f, Color.Yellow);
        // The body keeps no history: each sphere is the head's path sampled 0.045 s further back,
        // the last one 1.8 s behind.
        for (int k = 1; k <= 40; k++) Raylib.DrawSphere(HeadAt(t - k * 0.045f), 0.35f, Color.Gold);
        for (int i = 0; i < Particles; i++) Raylib.DrawCube(_position[i], 0.12f, 0.12f, 0.12f, Color.White);
        // The text and bar below use screen coordinates, so the 3D mode has to end first.
        Raylib.EndMode3D();

        // Numbers on the ten cubes nearest the head.
        int first = Math.Clamp((int)(head.Y / 2.2f) - 5, 0, 20);
        // With the head at Y = 30, 30 / 2.2 truncates to 13 and first is 8, giving cubes 8 to 17;
        // the clamp to 20 keeps the last index at 29.
        for (int i = first; i < first + 10; i++)
        {
            // The cube's front face is at z = -0.8, so the label is anchored just in front of it,
            // on the camera's side.
            Vector2 at = Raylib.GetWorldToScreen(new Vector3(0, i * 2.2f, -0.81f), _camera);
            string number = ((i * 7 + frame / 30) % 50 + 1).ToString(CultureInfo.InvariantCulture);
            Vector2 size = Raylib.MeasureTextEx(_font, number, 48, 0);
            Raylib.DrawTextEx(_font, number, at - size / 2, 48, 0, Color.White);
        }
        // Runs from 0 to 599/600 and starts over; frame 300 gives 0.5, a bar 230 pixels wide.
        float progress = frame % 600 / 600f;
        Raylib.DrawRectangle(40, 40, 460, 24, _bar);
        Raylib.DrawRectangle(40, 40, (int)(460 * progress), 24, Color.Lime);
        Raylib.DrawTextEx(_font, string.Create(CultureInfo.InvariantCulture, $"Score {_score}"), new Vector2(40, 76), 40, 0, Color.White);
        Raylib.DrawTextEx(_font, "Level 7", new Vector2(380, 76), 32, 0, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Y swings between 2 and 58, which keeps the head within the column of cubes.
    /// </summary>
    private static Vector3 HeadAt(float t) => new(1.6f * MathF.Sin(t * 2.1f), 30f + 28f * MathF.Sin(t * 0.35f), -1.5f);

    private float Random()
    {
        _random = _random * 1664525u + 1013904223u;
        // The upper 24 bits divided by 2^24 fit a float exactly, so the result is at least 0 and
        // stays below 1.
        return (_random >> 8) / 16777216f;
    }
}
