using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Plain rectangles of the canvas in their vertex colour, for raylib's batch: the default program samples
/// its white texture for every pixel, which under a software rasteriser costs more than the colour does.
/// The colour is one per shape, so it is taken flat. Raylib's default program stands in if the driver
/// rejects this one.
/// </summary>
internal sealed unsafe class PlainShader2D : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly bool _loaded;

    public PlainShader2D()
    {
        Shader shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _loaded = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        Shader = _loaded ? shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }

    public Shader Shader { get; }

    public void Dispose()
    {
        if (_loaded) UnloadShader(Shader);
    }
}
