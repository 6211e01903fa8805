/*
 * Builds a fixed sample scene in a given world: Build sets the background and then adds the
 * camera, track, blocks, snake and shapes, with the Mesh helper making the solid objects. After
 * that the movement comes from the DemoSnake and DemoSpin components and the particle system, not
 * from this class. The panel is not a world object; its commands are produced only when AppendUI
 * is called, using the world's clock. Turning text off drops both the labels in the scene and
 * those on the panel.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// A scene that exercises every part of the renderer without the game: about the picture the game draws
/// (30 blocks with numbers, a head and 40 body spheres, particles, a sprite, the other mesh shapes) and a
/// UI panel given as draw commands.
/// </summary>
internal sealed class DemoScene
{
    private readonly World _world;
    private readonly DemoPanel? _panel;

    private DemoScene(World world, bool withText)
    {
        _world = world;
        _panel = new DemoPanel(withText);
    }

    /// <summary>
    /// Each call adds a full set of objects and does not clear what the world already holds.
    /// </summary>
    public static DemoScene Build(World world, bool withText)
    {
        var demo = new DemoScene(world, withText);
        world.Rendering.BackgroundColor = new Color(0.55f, 0.78f, 0.95f);
        demo.AddCamera();
        demo.AddTrack();
        demo.AddBlocks(withText);
        demo.AddSnake(withText);
        demo.AddShapes();
        return demo;
    }

    /// <summary>Appends the panel's draw commands (the canvas has none of its own here).</summary>
    public void AppendUI(List<UIDrawCommand> commands) => _panel?.Append(commands, _world.Time.Time);

    private void AddCamera()
    {
        var camera = new GameObject(_world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0f, 8f, -8f);
        // A positive turn about X swings +Z towards -Y, which tips the view down at the track
        // ahead.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 38f * Mathf.Deg2Rad);
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    private void AddTrack()
    {
        GameObject track = Mesh("Track", MeshShape.Cube, new Material("Track", new Color(0.93f, 0.93f, 0.96f)));
        // With a height of 0.3, a centre at -0.15 puts the top face at y = 0, the level the blocks
        // stand on; the length of 44 covers z from -8 to 36.
        track.Transform.LocalPosition = new Vector3(0f, -0.15f, 14f);
        track.Transform.LocalScale = new Vector3(6.6f, 0.3f, 44f);
    }

    private void AddBlocks(bool withText)
    {
        Color[] palette = [new(0.98f, 0.36f, 0.42f), new(1f, 0.62f, 0.25f), new(0.98f, 0.85f, 0.3f), new(0.4f, 0.85f, 0.5f), new(0.35f, 0.6f, 1f)];
        // One material per colour, shared by the blocks that use it.
        var materials = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++) materials[i] = new Material("Block" + i, palette[i]);
        var seeThrough = new Material("Glass", new Color(0.6f, 0.9f, 1f, 0.45f));
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                int index = row * 5 + column;
                // Indices 3, 10, 17 and 24 become glass, so see-through blocks are mixed in among
                // solid ones; the others take colours that shift by one column per row.
                Material material = index % 7 == 3 ? seeThrough : materials[(column + row) % materials.Length];
                GameObject block = Mesh("Block", MeshShape.Cube, material);
                // Columns run from x = -2.6 to 2.6, leaving 0.1 between blocks 1.2 wide, and rows
                // from z = 7 to 23.
                block.Transform.LocalPosition = new Vector3(-2.6f + column * 1.3f, 0.6f, 7f + row * 3.2f);
                block.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
                if (!withText) continue;
                var label = new GameObject(_world, "Value", block.Transform);
                // Relative to the block and scaled with it: the top face is at 0.5, so 0.52 keeps
                // the number just clear of the surface.
                label.Transform.LocalPosition = new Vector3(0f, 0.52f, -0.2f);
                TextMesh text = label.AddComponent<TextMesh>();
                // The numbers go 1, 8, 15 up to 43 and repeat every seven blocks, which mixes
                // one-digit and two-digit labels.
                text.Text = ((index * 7) % 49 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                text.CharacterSize = 0.45f;
                text.Color = new Color(0.1f, 0.1f, 0.15f);
            }
        }
    }

    private void AddSnake(bool withText)
    {
        var bodyMaterial = new Material("Body", new Color(1f, 0.8f, 0.2f));
        GameObject head = Mesh("Head", MeshShape.Sphere, new Material("Head", new Color(1f, 0.85f, 0.25f)) { Emission = 0.15f });
        head.Transform.LocalPosition = new Vector3(0f, 0.45f, 3.5f);
        head.Transform.LocalScale = new Vector3(0.9f);
        var body = new Transform[40];
        for (int i = 0; i < body.Length; i++)
        {
            GameObject part = Mesh("Body", MeshShape.Sphere, bodyMaterial);
            // The step of 0.3 equals DemoSnake's default Spacing, which sets the delay of the wave
            // from part to part; change both together.
            part.Transform.LocalPosition = new Vector3(0f, 0.4f, 3.5f - (i + 1) * 0.3f);
            part.Transform.LocalScale = new Vector3(0.72f);
            body[i] = part.Transform;
        }
        // The parts are not children of the head, because DemoSnake sets each one's local X
        // itself; as children they would pick up the head's sway as well.
        head.AddComponent<DemoSnake>().SetBody(body);

        var sparks = new GameObject(_world, "Sparks", head.Transform);
        ParticleSystem particles = sparks.AddComponent<ParticleSystem>();
        particles.MaxParticles = 256;
        particles.Loop = true;
        particles.Burst = 0;
        // At 140 a second and at most 1.6 seconds of life, about 224 particles are alive at once,
        // which stays under the limit of 256.
        particles.RateOverTime = 140f;
        particles.MinLifetime = 0.9f;
        particles.MaxLifetime = 1.6f;
        particles.MinSpeed = 0.8f;
        particles.MaxSpeed = 2.2f;
        particles.Gravity = new Vector3(0f, -2.5f, 0f);
        particles.StartSize = 0.35f;
        particles.StartColor = new Color(1f, 0.7f, 0.25f);

        // Only the label follows, so anything needed without text has to go above this return.
        if (!withText) return;
        var label = new GameObject(_world, "Length", head.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        // The head plus 40 body parts; fixed text, so it must be edited if the body array changes
        // length.
        text.Text = "41";
        text.CharacterSize = 0.5f;
        text.Anchor = TextAnchor.LowerCenter;
    }

    private void AddShapes()
    {
        var accent = new Material("Accent", new Color(0.55f, 0.4f, 0.95f));
        GameObject torus = Mesh("Ring", MeshShape.Torus, accent);
        torus.Transform.LocalPosition = new Vector3(2.2f, 2.2f, 5f);
        torus.Transform.LocalScale = new Vector3(1.4f);
        torus.AddComponent<DemoSpin>().Axis = Vector3.UnitY;

        Mesh("Cone", MeshShape.Cone, accent).Transform.LocalPosition = new Vector3(-3.8f, 0.5f, 9f);
        Mesh("Post", MeshShape.Cylinder, new Material("Post", new Color(0.3f, 0.35f, 0.45f))).Transform.LocalPosition = new Vector3(3.8f, 0.5f, 9f);
        GameObject sign = Mesh("Sign", MeshShape.Quad, new Material("Sign", Color.White, DemoTextures.Checker()) { Unlit = true });
        sign.Transform.LocalPosition = new Vector3(-2.2f, 2.4f, 12f);
        // The 1.6 to 1 shape matches the texture's 64 by 40 pixels, so the checks stay square.
        sign.Transform.LocalScale = new Vector3(1.6f, 1f, 1f);

        var star = new GameObject(_world, "Star");
        star.Transform.LocalPosition = new Vector3(-2.2f, 2.3f, 5f);
        SpriteRenderer sprite = star.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("Star", DemoTextures.Star());
        sprite.Size = new Vector2(1.3f, 1.3f);
        // Turning about Z keeps the flat star in its own plane, whereas the ring turns about Y.
        star.AddComponent<DemoSpin>().Axis = Vector3.UnitZ;
    }

    /// <summary>
    /// Leaves the object without a parent and with its initial transform, so callers set position
    /// and scale themselves.
    /// </summary>
    private GameObject Mesh(string name, MeshShape shape, Material material)
    {
        var o = new GameObject(_world, name);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return o;
    }
}
