using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// One directional light plus ambient over material colour × texture, with emission and an unlit switch,
/// drawn instanced: each instance's model matrix comes in as a vertex attribute, so one call draws every
/// renderer that shares a mesh and a material. Falls back to raylib's default shader (no lighting, no
/// instancing) if the driver rejects it.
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
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = baseColor.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, baseColor.rgb, clamp(max(unlit, emission), 0.0, 1.0));
            finalColor = vec4(rgb, baseColor.a);
        }
        """;

    private readonly int _unlitLocation;
    private readonly int _emissionLocation;
    private float _unlit = -1f;
    private float _emission = -1f;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        int instanceAttribute = IsShaderValid(Shader) ? GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        IsLit = instanceAttribute >= 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            if (IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Shader);
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return;
        }
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceAttribute;
        _unlitLocation = GetShaderLocation(Shader, "unlit");
        _emissionLocation = GetShaderLocation(Shader, "emission");
        SetVector(GetShaderLocation(Shader, "lightDirection"), Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)));
        SetVector(GetShaderLocation(Shader, "lightColor"), new Vector3(0.62f, 0.6f, 0.56f));
        SetVector(GetShaderLocation(Shader, "ambientColor"), new Vector3(0.48f, 0.5f, 0.56f));
        SetSurface(false, 0f);
    }

    public Shader Shader { get; }

    /// <summary>False when the fallback shader is in use; it draws one instance per call.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the per-material switches, touching the uniforms only when they change.</summary>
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

    public void Dispose()
    {
        if (IsLit) UnloadShader(Shader);
    }

    private void SetVector(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
