using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The GLSL 330 of the world: flat low-poly surfaces lit per vertex by one directional light and ambient
/// (the faces carry their own normals, so per-vertex light is per-face light), and distance fog per vertex as well:
/// a face's colour is constant and the distance grows nearly linearly across a face that is small beside the fog's
/// reach (the error is about size² / (8 × distance): a 60 m wall 100 m off is 4.5 m out of a fog hundreds of metres
/// deep). The common variant's pixels only take their colour: on a software renderer the pixels are most of a
/// frame's work. A texture, and exponential fog, are variants of their own (defines);
/// a textured pixel takes the fog's share from its corners and mixes it after the texture.
/// </summary>
internal static class ShaderSources
{
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissiveColor;
        uniform float useVertexColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        // linear fog as distance * x + y, exponential density z (its variant only), unused w
        uniform vec4 fogParams;
        // where the view ends: everything is fog by then, so the far cut never shows
        uniform vec2 viewFade;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        out float fragFog;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #elif defined(WORLD_SPACE)
            // Merged scenery is in world space already, its normals unit length as packed.
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 base = colDiffuse * mix(vec4(1.0), vertexColor, useVertexColor);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            // A touch of sky from above and ground from below, so faces turned from the sun still read apart.
            vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + emissiveColor;
            float distance = length(world.xyz - viewPosition);
        #ifdef EXPONENTIAL_FOG
            float fog = 1.0 - exp(-fogParams.z * distance);
        #else
            float fog = distance * fogParams.x + fogParams.y;
        #endif
            fog = clamp(max(fog, smoothstep(viewFade.x, viewFade.y, distance)), 0.0, 1.0);
        #ifdef TEXTURED
            fragColor = vec4(lit, base.a);
            fragFog = fog;
            fragTexCoord = vertexTexCoord;
        #else
            fragColor = vec4(mix(lit, fogColor, fog), base.a);
        #endif
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 color = fragColor * texture(texture0, fragTexCoord);
            finalColor = vec4(mix(color.rgb, fogColor, fragFog), color.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>The vertex and fragment source of one variant of the lit shader. <paramref name="worldSpace"/>: for meshes
    /// drawn with no model transform (merged scenery), whose vertices take no model or normal matrix.</summary>
    public static (string Vertex, string Fragment) Lit(bool instanced, bool textured, bool exponentialFog, bool worldSpace = false)
    {
        var defines = (textured ? "#define TEXTURED\n" : "") + (exponentialFog ? "#define EXPONENTIAL_FOG\n" : "");
        var vertex = instanced
            ? "#version 330\n#define INSTANCED\n" + defines + "in mat4 instanceTransform;\n" + LitVertexBody
            : worldSpace
                ? "#version 330\n#define WORLD_SPACE\n" + defines + LitVertexBody
                : "#version 330\n" + defines + "uniform mat4 matModel;\nuniform mat4 matNormal;\n" + LitVertexBody;
        return (vertex, "#version 330\n" + defines + LitFragmentBody);
    }

    // The unit square drawn over the whole screen at the far plane: drawn after the scenery with the depth test on,
    // its pixels run only where nothing nearer was drawn. Each corner carries its ray: the far plane's point less the
    // eye, both before the perspective divide, which is linear across the screen and only scaled by that divide, so
    // the pixels interpolate it and normalise it, exactly, with no matrix of their own.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 inverseViewProjection;
        uniform vec3 cameraPosition;
        out vec3 fragRay;
        void main()
        {
            vec2 ndc = vertexPosition.xy * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            fragRay = far.xyz - cameraPosition * far.w;
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    /// <summary>The sky's pixels: the gradient with one power, and the sun or the stars only in their own variants
    /// (a software renderer runs every branch's both sides); the sun's glow powers are squarings.</summary>
    public static string SkyFragment(SkyBody body) => "#version 330\n" + body switch
    {
        SkyBody.Sun => "#define SUN\n",
        SkyBody.Stars => "#define STARS\n",
        _ => "",
    } + SkyFragmentBody;

    private const string SkyFragmentBody = """
        in vec3 fragRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        #ifdef STARS
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif
        void main()
        {
            vec3 dir = normalize(fragRay);
            bool up = dir.y >= 0.0;
            vec3 color = mix(skyHorizon, up ? skyTop : skyBottom, pow(abs(dir.y), up ? 0.55 : 0.45));
        #ifdef SUN
            float d = max(dot(dir, sunDirection), 0.0);
            float d2 = d * d;
            float d8 = d2 * d2 * d2 * d2;
            float d32 = d8 * d8 * d8 * d8;
            color += sunColor * (smoothstep(0.9986, 0.9992, d) * 0.9 + d32 * d32 * d32 * 0.35 + d8 * 0.08);
        #endif
        #ifdef STARS
            if (dir.y > 0.02)
            {
                vec3 cell = floor(dir * 220.0);
                float h = hash(cell);
                if (h > 0.985)
                {
                    vec3 local = fract(dir * 220.0) - 0.5;
                    float twinkle = (h - 0.985) / 0.015;
                    color += vec3(0.9, 0.92, 1.0) * smoothstep(0.32, 0.0, length(local)) * (0.35 + 0.65 * twinkle) * smoothstep(0.02, 0.25, dir.y);
                }
            }
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;
}
