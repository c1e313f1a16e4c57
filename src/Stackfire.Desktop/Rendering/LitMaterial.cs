using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// A flat colour lit by one directional light plus ambient and a little rim, enough for shapes to read as
/// solid without textures. Colour is set per draw through the material's diffuse map.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = colDiffuse.rgb * (0.38 + 0.12 * sky + 0.62 * diffuse);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private Material _material;

    public LitMaterial(Vector3 lightDirection)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        int location = Raylib.GetShaderLocation(shader, "lightDirection");
        var direction = Vector3.Normalize(lightDirection);
        Raylib.SetShaderValue(shader, location, &direction, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        if (_material.Shader.Id != 0) Raylib.UnloadShader(_material.Shader);
        _material = default;
    }
}
