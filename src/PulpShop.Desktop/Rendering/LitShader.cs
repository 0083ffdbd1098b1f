using System.Numerics;
using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>The lit surface shader (sun, ambient, shadow lookup, gamma) and the plain depth shader of the shadow pass, both instanced.</summary>
internal sealed class LitShader : IDisposable
{
    // Shapes are drawn instanced. The instance matrix's bottom row, (0, 0, 0, 1) for any placement, carries the
    // instance's colour instead and is put back before use. Its location is pinned above Raylib's fixed vertex
    // slots (0–7) in both shaders: DrawMeshInstanced leaves the attribute wired into the mesh's vertex array, and a
    // location chosen by the linker could land on the normals' slot in one shader and not the other.
    private const string InstanceColour = """
        layout(location = 8) in mat4 instanceTransform;
        mat4 placement(out vec4 colour)
        {
            mat4 m = instanceTransform;
            colour = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }
        """;

    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragNormal;
        out vec4 fragPosLight;
        out vec4 fragColor;
        """ + InstanceColour + """
        void main()
        {
            mat4 model = placement(fragColor);
            // Colours are given in sRGB; light adds up in linear space. One decode per vertex, not per pixel.
            fragColor.rgb = pow(fragColor.rgb, vec3(2.2));
            vec4 worldPos = model * vec4(vertexPosition, 1.0);
            // Placements are scale then rotation, never shear, so the inverse transpose is the matrix itself
            // with each axis divided by its squared length: no per-vertex inverse.
            mat3 linear = mat3(model);
            vec3 squared = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            fragNormal = normalize(linear * (vertexNormal / squared));
            fragPosLight = lightVP * worldPos;
            gl_Position = mvp * worldPos;
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragPosLight;
        in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform sampler2D texture1;
        uniform vec2 shadowTexel;
        uniform int shadowTaps;
        out vec4 finalColor;
        float shadowFactor(vec3 n, vec3 l)
        {
            vec3 p = fragPosLight.xyz / fragPosLight.w;
            p = p * 0.5 + 0.5;
            if (p.z > 1.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0) return 0.0;
            float bias = max(0.0020 * (1.0 - dot(n, l)), 0.0005);
            // The light setting takes one hard tap; a software rasteriser pays for every tap of every pixel.
            if (shadowTaps == 1) return (p.z - bias > texture(texture1, p.xy).r) ? 1.0 : 0.0;
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(texture1, p.xy + vec2(x, y) * shadowTexel).r;
                    s += (p.z - bias > d) ? 1.0 : 0.0;
                }
            return s / 9.0;
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            float ndl = max(dot(n, l), 0.0);
            // Faces turned away from the sun get no sunlight to shadow: skip the nine taps.
            float sh = ndl > 0.0 ? shadowFactor(n, l) : 0.0;
            // Faces turned to the sky get a little more fill than those facing the floor.
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 lit = ambient + lightColor * ndl * (1.0 - sh);
            vec3 rgb = pow(fragColor.rgb * lit, vec3(1.0 / 2.2));
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        """ + InstanceColour + """
        void main()
        {
            vec4 unused;
            gl_Position = mvp * placement(unused) * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, shadowTexelLoc, shadowTapsLoc, lightVpLoc;

    public LitShader()
    {
        Lit = Compile(LitVertex, LitFragment, "lit");
        Depth = Compile(DepthVertex, DepthFragment, "depth");
        lightDirLoc = Raylib.GetShaderLocation(Lit, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Lit, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Lit, "ambientColor");
        shadowTexelLoc = Raylib.GetShaderLocation(Lit, "shadowTexel");
        shadowTapsLoc = Raylib.GetShaderLocation(Lit, "shadowTaps");
        lightVpLoc = Raylib.GetShaderLocation(Lit, "lightVP");
    }

    /// <summary>The surface shader of the main pass.</summary>
    public Shader Lit { get; }

    /// <summary>The shader of the shadow pass.</summary>
    public Shader Depth { get; }

    /// <summary>Sets the frame's sun, fill and shadow lookup (1 or 9 taps); <paramref name="lightViewProjection"/> is row-vector form.</summary>
    public void SetLight(DirectionalLight light, Matrix4x4 lightViewProjection, float shadowTexel, int shadowTaps)
    {
        var (color, ambient) = (light.Color, light.Ambient);
        Raylib.SetShaderValue(Lit, lightDirLoc, Vector3.Normalize(light.Direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, lightColorLoc, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, shadowTexelLoc, new Vector2(shadowTexel, shadowTexel), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Lit, shadowTapsLoc, shadowTaps, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(Lit, lightVpLoc, Matrix4x4.Transpose(lightViewProjection));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Depth);
    }

    private static unsafe Shader Compile(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A failed compile gives an unusable shader, not the default one; drawing with it would throw later.
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        // DrawMeshInstanced feeds the instance matrices to the attribute at the model matrix's slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }
}
