using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// A flat colour under soft light: a strong ambient term, a little sky from above and one directional light,
/// so shapes read as solid without dark faces. Colour is set per draw through the material's diffuse map;
/// a striped draw darkens diagonal bands fixed in the world.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    /// <summary>Share of the colour every face gets whatever its direction.</summary>
    public const float Ambient = 0.6f;

    /// <summary>Brightness of the dark bands of a striped shape.</summary>
    public const float StripeShade = 0.62f;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform float stripes;
        uniform float stripeShade;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = colDiffuse.rgb * min(ambient + 0.1 * sky + (1.0 - ambient) * 0.75 * diffuse, 1.08);
            if (stripes > 0.5)
            {
                // Bands 0.35 units wide at 45 degrees, edges smoothed over one pixel.
                float t = fract((fragWorld.x + fragWorld.y) * 1.4);
                float w = fwidth((fragWorld.x + fragWorld.y) * 1.4);
                float band = smoothstep(0.5 - w, 0.5 + w, t) * (1.0 - smoothstep(1.0 - w, 1.0, t));
                lit *= mix(1.0, stripeShade, band);
            }
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _stripesLocation;
    private Material _material;
    private bool _striped;

    public LitMaterial(Vector3 lightDirection)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        var direction = Vector3.Normalize(lightDirection);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &direction, ShaderUniformDataType.Vec3);
        float ambient = Ambient, shade = StripeShade, off = 0f;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), &ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "stripeShade"), &shade, ShaderUniformDataType.Float);
        _stripesLocation = Raylib.GetShaderLocation(shader, "stripes");
        Raylib.SetShaderValue(shader, _stripesLocation, &off, ShaderUniformDataType.Float);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Switches the stripes for the draws that follow; the uniform is sent only when it changes.</summary>
    public void SetStriped(bool striped)
    {
        if (striped == _striped) return;
        _striped = striped;
        float value = striped ? 1f : 0f;
        Raylib.SetShaderValue(_material.Shader, _stripesLocation, &value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (_material.Shader.Id != 0) Raylib.UnloadShader(_material.Shader);
        _material = default;
    }
}
