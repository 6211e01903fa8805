namespace Snakeline.Engine;

/// <summary>What the host draws: the enabled renderers and cameras, kept up to date as they enable and disable.</summary>
public sealed class RenderRegistry
{
    // Sized for a full scene up front: pooled objects switching on must not grow the lists mid-run.
    private readonly List<MeshRenderer> _meshes = new(1024);
    private readonly List<SpriteRenderer> _sprites = new(256);
    private readonly List<TextMesh> _texts = new(256);
    private readonly List<ParticleSystem> _particles = new(128);
    private readonly List<Camera> _cameras = new();
    private readonly DebugLine[] _debugLines = new DebugLine[1024];

    /// <summary>Mesh renderers to draw.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>Sprite renderers to draw.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>World texts to draw.</summary>
    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>Particle systems to draw.</summary>
    public IReadOnlyList<ParticleSystem> Particles => _particles;

    /// <summary>Colour the screen is cleared to, unless <see cref="Ground"/> is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>
    /// The surface that fills the view behind everything drawn, facing −z (towards the camera), such as the
    /// ground between a track's lanes: the host clears the screen to this material's colour as lit there
    /// instead of drawing the surface, so everything else is drawn over it. Null clears to
    /// <see cref="BackgroundColor"/>.
    /// </summary>
    public Material? Ground { get; set; }

    /// <summary>Brief shake offset of the view in world units, applied by the host on top of the camera.</summary>
    public System.Numerics.Vector3 CameraShake { get; set; }

    /// <summary>Development lines drawn this frame (<see cref="DrawLine"/>), cleared when the next frame starts.</summary>
    public ReadOnlySpan<DebugLine> DebugLines => _debugLines.AsSpan(0, DebugLineCount);

    /// <summary>How many debug lines this frame holds.</summary>
    public int DebugLineCount { get; private set; }

    /// <summary>Draws a line for this frame only; lines past the buffer's capacity are dropped.</summary>
    public void DrawLine(System.Numerics.Vector3 from, System.Numerics.Vector3 to, Color color)
    {
        if (DebugLineCount < _debugLines.Length) _debugLines[DebugLineCount++] = new DebugLine(from, to, color);
    }

    internal void BeginFrame() => DebugLineCount = 0;

    /// <summary>The camera tagged "MainCamera", else the first camera; null without one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in _cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: Add(_meshes, m); break;
            case SpriteRenderer s: Add(_sprites, s); break;
            case TextMesh t: Add(_texts, t); break;
            case ParticleSystem p: Add(_particles, p); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: Remove(_meshes, m); break;
            case SpriteRenderer s: Remove(_sprites, s); break;
            case TextMesh t: Remove(_texts, t); break;
            case ParticleSystem p: Remove(_particles, p); break;
        }
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private static void Add<T>(List<T> list, T renderer) where T : Renderer
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = list.Count;
        list.Add(renderer);
    }

    // Swap-remove keeps enabling and disabling pooled objects O(1); draw order within a list is not meaningful.
    private static void Remove<T>(List<T> list, T renderer) where T : Renderer
    {
        int index = renderer.RegistryIndex;
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            list[index].RegistryIndex = index;
        }
        list.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
