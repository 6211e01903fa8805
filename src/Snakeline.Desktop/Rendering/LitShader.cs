using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Snakeline.Engine.Material;
using RlColor = Raylib_cs.Color;

namespace Snakeline.Desktop;

/// <summary>
/// One directional light plus ambient over material colour × texture, with emission and an unlit switch,
/// drawn instanced: each instance's model matrix comes in as a vertex attribute, so one call draws every
/// renderer that shares a mesh and a material. The light is worked out per vertex, as the shapes are flat
/// faces and smooth spheres under a distant light, and a material without a texture takes a program that
/// samples none: under a software rasteriser the pixel work is the frame's cost. Falls back to raylib's
/// default shader (no lighting, no instancing) if the driver rejects it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform float emission;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(ambientColor + lightColor * diffuse, vec3(1.0), clamp(max(unlit, emission), 0.0, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const string PlainFragmentSource =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    private static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    private static readonly Vector3 AmbientColor = new(0.48f, 0.5f, 0.56f);

    // Indexed by (textured ? 1 : 0) + (flat ? 2 : 0).
    private readonly Program[] _programs = new Program[4];

    public LitShader()
    {
        bool isLit = true;
        for (int i = 0; i < _programs.Length && isLit; i++)
        {
            _programs[i] = Program.Load((i & 1) != 0 ? TexturedFragmentSource : PlainFragmentSource, (i & 2) != 0);
            isLit = _programs[i].IsLit;
        }
        IsLit = isLit;
        if (IsLit) return;
        foreach (Program? program in _programs) program?.Unload();
        _programs.AsSpan().Fill(Program.Default());
    }

    /// <summary>False when the fallback shader is in use; it draws one instance per call.</summary>
    public bool IsLit { get; }

    /// <summary>
    /// The program for a surface, its per-material switches set (uniforms touched only when they change).
    /// <paramref name="flat"/> is for meshes whose faces are flat with one normal each: every vertex of a
    /// face is lit alike, so the colour is taken from one of them instead of interpolated per pixel.
    /// </summary>
    public Shader Select(bool textured, bool flat, bool unlit, float emission)
    {
        Program program = _programs[(textured ? 1 : 0) + (flat ? 2 : 0)];
        program.SetSurface(unlit, emission);
        return program.Shader;
    }

    /// <summary>
    /// The colour an untextured surface of <paramref name="material"/> facing along <paramref name="normal"/>
    /// takes, worked out as the vertex program does (without the lit programs, the plain colour).
    /// </summary>
    public RlColor Shade(EngineMaterial material, Vector3 normal)
    {
        RlColor color = ColorBytes.From(material.Color);
        if (!IsLit) return color;
        float diffuse = MathF.Max(Vector3.Dot(Vector3.Normalize(normal), -LightDirection), 0f);
        float plain = Math.Clamp(MathF.Max(material.Unlit ? 1f : 0f, material.Emission), 0f, 1f);
        Vector3 light = Vector3.Lerp(AmbientColor + LightColor * diffuse, Vector3.One, plain);
        return new RlColor(Channel(color.R, light.X), Channel(color.G, light.Y), Channel(color.B, light.Z), color.A);
    }

    public void Dispose()
    {
        if (!IsLit) return;
        foreach (Program program in _programs) program.Unload();
    }

    private static byte Channel(byte value, float light) => ColorBytes.Channel(value / 255f * light);

    private sealed class Program
    {
        private readonly int _unlitLocation;
        private readonly int _emissionLocation;
        private float _unlit = -1f;
        private float _emission = -1f;

        private Program(Shader shader, bool isLit)
        {
            Shader = shader;
            IsLit = isLit;
            if (!isLit) return;
            _unlitLocation = GetShaderLocation(shader, "unlit");
            _emissionLocation = GetShaderLocation(shader, "emission");
            SetVector(GetShaderLocation(shader, "lightDirection"), LightDirection);
            SetVector(GetShaderLocation(shader, "lightColor"), LightColor);
            SetVector(GetShaderLocation(shader, "ambientColor"), AmbientColor);
            SetSurface(false, 0f);
        }

        public Shader Shader { get; }

        public bool IsLit { get; }

        public static Program Load(string fragmentSource, bool flat)
        {
            Shader shader = flat
                ? LoadShaderFromMemory(Flat(VertexSource, "out vec4 fragColor"), Flat(fragmentSource, "in vec4 fragColor"))
                : LoadShaderFromMemory(VertexSource, fragmentSource);
            int instanceAttribute = IsShaderValid(shader) ? GetShaderLocationAttrib(shader, "instanceTransform") : -1;
            bool isLit = instanceAttribute >= 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!isLit)
            {
                if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(shader);
                return Default();
            }
            // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceAttribute;
            return new Program(shader, true);
        }

        public static Program Default() => new(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, false);

        public void SetSurface(bool unlit, float emission)
        {
            if (!IsLit) return;
            float u = unlit ? 1f : 0f;
            if (u != _unlit)
            {
                _unlit = u;
                SetShaderValue(Shader, _unlitLocation, u, ShaderUniformDataType.Float);
            }
            if (emission != _emission)
            {
                _emission = emission;
                SetShaderValue(Shader, _emissionLocation, emission, ShaderUniformDataType.Float);
            }
        }

        public void Unload()
        {
            if (IsLit) UnloadShader(Shader);
        }

        // A declaration that is not there would quietly leave the colour interpolated: say so instead.
        private static string Flat(string source, string declaration) => source.Contains(declaration, StringComparison.Ordinal)
            ? source.Replace(declaration, "flat " + declaration, StringComparison.Ordinal)
            : throw new InvalidOperationException($"the lit shader has no \"{declaration}\" to make flat");

        private void SetVector(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
