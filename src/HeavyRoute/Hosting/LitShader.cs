/*
 * Compiles one pair of GLSL sources twice, with and without the TEXTURED define, and feeds both
 * programs their uniforms. SetScene writes sun, ambient, camera and fog to both; SetMaterial
 * writes glow, lighting and fog switches only to the program it picks, and returns that shader for
 * the draw. Uniforms keep their values until written again, so the scene is set before drawing and
 * the material before each draw that differs. The matrices, colDiffuse and texture0 are not set
 * here: raylib finds them by name and fills them as it draws.
 */
using System.Numerics;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The shader the world is drawn with: sun (Lambert) plus sky/ground ambient, vertex colour times
/// material colour, a glow term for lamps, distance fog and an optional picture. Lighting and fog are
/// worked out per vertex: the software renderer under Xvfb pays per pixel, and low-poly shapes look the same.
/// It comes as two programs, with and without the picture: sampling costs the software renderer about a
/// sixth of the world's frame, and most of the world has no picture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The light direction runs from the sun towards the surface, hence the minus, and is not
    /// normalised here, so it must have unit length. A normal straight up takes the sky ambient,
    /// straight down the ground's, level half of each. In fogParams x picks the mode: about 1 is
    /// linear from y to z, above 1.5 exponential with density w, otherwise none. The factor f is
    /// the share of the surface's colour that is kept: linear from 100 to 300 gives 0.5 at distance
    /// 200. The 0.001 guards the division when start and end meet.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform vec4 fogParams;
        uniform float fogOn;
        uniform vec3 fogColor;
        out vec4 vColor;
        #ifdef TEXTURED
        out vec2 vUV;
        out float vFog;
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * ndl;
            light = mix(light, vec3(1.0), unlit);
            vec4 base = vertexColor * colDiffuse;
            vColor = vec4(base.rgb * light + emissive, base.a);
            float d = distance(world, cameraPos);
            float f = 1.0;
            if (fogParams.x > 0.5 && fogParams.x < 1.5) f = clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            else if (fogParams.x > 1.5) f = exp(-fogParams.w * d);
            f = mix(1.0, f, fogOn);
            #ifdef TEXTURED
            vUV = vertexTexCoord;
            vFog = f;
            #else
            // Without a picture the fog is mixed in here, and each pixel only takes its colour.
            vColor.rgb = mix(fogColor, vColor.rgb, f);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With a picture the fog has to wait until after sampling; mixed in per vertex, the fog colour
    /// would itself be multiplied by the picture. Alpha is left out of the fog in both programs.
    /// </summary>
    private const string Fragment = """
        in vec4 vColor;
        #ifdef TEXTURED
        in vec2 vUV;
        in float vFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 c = vColor * texture(texture0, vUV);
            finalColor = vec4(mix(fogColor, c.rgb, vFog), c.a);
            #else
            finalColor = vColor;
            #endif
        }
        """;

    /// <summary>One compiled program and where its settings go.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        /// <summary>
        /// Locations belong to one linked program, so each Program looks up its own and they cannot
        /// be shared between the two.
        /// </summary>
        private readonly int lightDir, lightColor, ambientSky, ambientGround, emissive, unlit, cameraPos, fogParams, fogOn, fogColor;

        public Program(bool textured)
        {
            // GLSL wants the version line ahead of everything else, so it is put in front here
            // with the define after it. Both stages get the same head, or the vUV and vFog outputs
            // would not match the fragment inputs.
            var head = "#version 330\n" + (textured ? "#define TEXTURED\n" : "");
            Shader = Raylib.LoadShaderFromMemory(head + Vertex, head + Fragment);
            lightDir = Loc("lightDir");
            lightColor = Loc("lightColor");
            ambientSky = Loc("ambientSky");
            ambientGround = Loc("ambientGround");
            emissive = Loc("emissive");
            unlit = Loc("unlit");
            cameraPos = Loc("cameraPos");
            fogParams = Loc("fogParams");
            fogOn = Loc("fogOn");
            fogColor = Loc("fogColor");
        }

        /// <summary>
        /// raylib can hand back its default shader when compiling fails, so a nonzero id alone does
        /// not show that this program was built.
        /// </summary>
        public bool Ready => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

        public void SetScene(Vector3 sunDirection, Vector3 sun, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 camera, Vector4 fog, Vector3 fogRgb)
        {
            Set(lightDir, sunDirection);
            Set(lightColor, sun);
            Set(ambientSky, skyAmbient);
            Set(ambientGround, groundAmbient);
            Set(cameraPos, camera);
            Raylib.SetShaderValue(Shader, fogParams, fog, ShaderUniformDataType.Vec4);
            Set(fogColor, fogRgb);
        }

        public void SetMaterial(Vector3 glow, bool isUnlit, bool fogged)
        {
            Set(emissive, glow);
            // The switches go over as floats because the shader uses them as mix weights: 1 for
            // unlit replaces the computed light with white, 0 for fogOn forces the fog factor to
            // 1.
            Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, fogOn, fogged ? 1f : 0f, ShaderUniformDataType.Float);
        }

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

        private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private readonly Program plain = new(textured: false);
    private readonly Program textured = new(textured: true);

    /// <summary>
    /// Both are needed, since SetMaterial may return either one.
    /// </summary>
    public bool Ready => plain.Ready && textured.Ready;

    public void SetScene(Vector3 sunDirection, Vector3 sun, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 camera, Vector4 fog, Vector3 fogRgb)
    {
        // Setting only one would leave the other drawing with an earlier camera and fog.
        plain.SetScene(sunDirection, sun, skyAmbient, groundAmbient, camera, fog, fogRgb);
        textured.SetScene(sunDirection, sun, skyAmbient, groundAmbient, camera, fog, fogRgb);
    }

    /// <summary>Sets a material's glow, lighting and fog on the program that draws it, and returns that program.</summary>
    public Shader SetMaterial(Vector3 glow, bool isUnlit, bool fogged, bool withPicture)
    {
        // The other program keeps the material values it last had, so drawing must use the shader
        // returned here.
        var p = withPicture ? textured : plain;
        p.SetMaterial(glow, isUnlit, fogged);
        return p.Shader;
    }

    public void Dispose()
    {
        // Each program is tested by itself, so one that compiled is still unloaded when the other
        // did not, and raylib's default shader is left alone.
        foreach (var p in new[] { plain, textured })
            if (p.Ready) Raylib.UnloadShader(p.Shader);
    }
}
