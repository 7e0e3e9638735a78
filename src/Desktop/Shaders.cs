using System.Text;

namespace NightDesk.Desktop;

/// <summary>GLSL 330 sources: the lit surface shader and the present pass.</summary>
internal static class Shaders
{
    public const int MaxLights = 16;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 textureST;
        uniform vec4 lightmapST;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec2 fragUv2;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragUv = vertexTexCoord * textureST.xy + textureST.zw;
            fragUv2 = vertexTexCoord2 * lightmapST.xy + lightmapST.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// What one surface program computes, fixed in its code: unlit or lit, its static light (0
    /// ambient, 1 lightmap, 2 none), the fog (0 off, 1 linear, 2 exp2), the HDR shoulder, and how
    /// many directional, point and spot lights it adds, in that order in the light arrays.
    /// </summary>
    public readonly record struct SurfaceKey(bool Unlit, int StaticLight, int Fog, bool ToneMap, int Directional, int Point, int Spot)
    {
        /// <summary>An unlit surface needs neither static light nor lights, so all unlit draws share a program.</summary>
        public SurfaceKey Normalized => Unlit ? this with { StaticLight = 0, Directional = 0, Point = 0, Spot = 0 } : this;

        public int Code => (Unlit ? 1 : 0) | StaticLight << 1 | Fog << 3 | (ToneMap ? 1 : 0) << 5 | Directional << 6 | Point << 11 | Spot << 16;
    }

    // Falloff and spot cone match Light.Falloff and Light.SpotFactor, so baked and realtime light agree.
    // The light arrays hold only the lights that reach the draw (see DrawLights for why per draw).
    // Each program is written for its own light counts, with no loop and no branch on a uniform:
    // the software rasteriser runs every branch of a block of pixels and pays dearly for a loop
    // over a uniform array, so straight code with fixed slots costs only the lights there are.
    public static string SurfaceFragment(SurfaceKey key)
    {
        var sb = new StringBuilder(SurfaceFragmentHead);
        sb.Append("void main() {\n    vec4 albedo = texture(texture0, fragUv) * colDiffuse;\n");
        if (key.Unlit) sb.Append("    vec3 color = albedo.rgb;\n");
        else
        {
            sb.Append("    vec3 n = normalize(fragNormal);\n    if (!gl_FrontFacing) n = -n;\n");
            sb.Append(key.StaticLight switch
            {
                0 => "    vec3 light = ambient;\n",
                1 => "    vec3 light = texture(texture1, fragUv2).rgb;\n",
                _ => "    vec3 light = vec3(0.0);\n",
            });
            int k = 0;
            for (int i = 0; i < key.Directional; i++) sb.Append($"    light += directional({k++}, n);\n");
            for (int i = 0; i < key.Point; i++) sb.Append($"    light += point({k++}, n);\n");
            for (int i = 0; i < key.Spot; i++) sb.Append($"    light += spot({k++}, n);\n");
            sb.Append("    vec3 color = albedo.rgb * light;\n");
        }
        sb.Append("    color += emission;\n");
        if (key.Fog == 1) sb.Append("    color = mix(fogColor, color, clamp((fogParams.y - length(fragPos - viewPos)) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0));\n");
        else if (key.Fog == 2) sb.Append("    vec3 v = fragPos - viewPos;\n    color = mix(fogColor, color, exp(-(fogParams.z * fogParams.z) * dot(v, v)));\n");
        sb.Append("    vec3 x = max(color, 0.0);\n");
        // HDR cameras: a soft shoulder above 0.8; the others clamp.
        if (key.ToneMap) sb.Append("    x = mix(x, 0.8 + 0.2 * (1.0 - exp(-(x - 0.8) / 0.2)), step(0.8, x));\n");
        sb.Append("    finalColor = vec4(clamp(x, 0.0, 1.0), albedo.a);\n}\n");
        return sb.ToString();
    }

    const string SurfaceFragmentHead = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec2 fragUv2;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightInvRange[MAX_LIGHTS];
        uniform vec2 lightCone[MAX_LIGHTS];  // cos of the outer half-angle, 1 / (cos inner - cos outer)
        uniform vec3 fogColor;
        uniform vec3 fogParams;              // start, end, density
        out vec4 finalColor;

        vec3 directional(int k, vec3 n) {
            return lightColor[k] * max(dot(n, -lightDir[k]), 0.0);
        }

        // Distance falloff times the diffuse term; l is the unit vector towards the lamp.
        float reach(int k, vec3 n, out vec3 l) {
            vec3 d = lightPos[k] - fragPos;
            float dd = max(dot(d, d), 1e-10);
            float inv = inversesqrt(dd);
            l = d * inv;
            // Past the range x is 1 and the window 0.
            float x = min(dd * inv * lightInvRange[k], 1.0);
            float x2 = x * x;
            float w = 1.0 - x2 * x2;
            return w * w / (1.0 + 25.0 * x2) * max(dot(n, l), 0.0);
        }

        vec3 point(int k, vec3 n) {
            vec3 l;
            return lightColor[k] * reach(k, n, l);
        }

        vec3 spot(int k, vec3 n) {
            vec3 l;
            float att = reach(k, n, l);
            float t = clamp((dot(lightDir[k], -l) - lightCone[k].x) * lightCone[k].y, 0.0, 1.0);
            return lightColor[k] * (att * t * t * (3.0 - 2.0 * t));
        }

        """;

    // Scales the view into the window. With smoothing on, edges are softened along their own
    // direction from the luminance of the four diagonal neighbours (a light post-process
    // anti-aliasing that costs far less than shading more pixels).
    public const string PresentFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int smoothEdges;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        void main() {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            if (smoothEdges == 0) { finalColor = vec4(m, 1.0); return; }
            vec2 px = 1.0 / vec2(textureSize(texture0, 0));
            float nw = dot(texture(texture0, uv + vec2(-1.0, -1.0) * px).rgb, LUMA);
            float ne = dot(texture(texture0, uv + vec2(1.0, -1.0) * px).rgb, LUMA);
            float sw = dot(texture(texture0, uv + vec2(-1.0, 1.0) * px).rgb, LUMA);
            float se = dot(texture(texture0, uv + vec2(1.0, 1.0) * px).rgb, LUMA);
        """ + "\n" + SmoothEdges;

    // The same, for a view exactly the window's size: every pixel's own texel and its diagonal
    // neighbours are read without filtering (the software rasteriser filters a texture read at
    // several times the cost of a plain one), wrapping at the borders as the filtered reads do.
    public const string PresentExactFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        ivec2 size;
        float luma(ivec2 p) {
            p += size * ivec2(lessThan(p, ivec2(0))) - size * ivec2(greaterThanEqual(p, size));
            return dot(texelFetch(texture0, p, 0).rgb, LUMA);
        }
        void main() {
            vec2 uv = fragTexCoord;
            size = textureSize(texture0, 0);
            vec2 px = 1.0 / vec2(size);
            ivec2 c = ivec2(uv * vec2(size));
            vec3 m = texelFetch(texture0, c, 0).rgb;
            float nw = luma(c + ivec2(-1, -1));
            float ne = luma(c + ivec2(1, -1));
            float sw = luma(c + ivec2(-1, 1));
            float se = luma(c + ivec2(1, 1));
        """ + "\n" + SmoothEdges;

    // Both present passes end alike: the pixel m, its diagonal neighbours' luminance nw, ne, sw,
    // se, the texel size px and the position uv are known; the edge is smoothed along its direction.
    const string SmoothEdges = """
            float lm = dot(m, LUMA);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Flat areas (most of a dark night view) keep their pixel untouched.
            if (hi - lo < max(0.02, hi * 0.12)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * px;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, LUMA);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;
}
