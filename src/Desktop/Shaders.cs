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

    // Falloff and spot cone match Light.Falloff and Light.SpotFactor, so baked and realtime light agree.
    // The light arrays hold only the lights that reach the draw (see DrawLights for why per draw).
    public const string SurfaceFragment = """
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
        uniform int unlit;
        uniform int staticLight;      // 0 ambient, 1 lightmap, 2 none (lightmap missing)
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform int lightType[MAX_LIGHTS];   // 0 point, 1 spot, 2 directional
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        uniform vec2 lightCone[MAX_LIGHTS];  // cos of the outer and inner half-angles
        uniform int fogMode;                 // 0 off, 1 linear, 2 exp2
        uniform vec3 fogColor;
        uniform vec3 fogParams;              // start, end, density
        uniform int toneMap;                 // 1: soft shoulder above 0.8 (HDR cameras), 0: clamp
        out vec4 finalColor;

        float falloff(float d, float r) {
            if (r <= 0.0) return 0.0;
            float x = d / r;
            if (x >= 1.0) return 0.0;
            float w = 1.0 - x * x * x * x;
            return w * w / (1.0 + 25.0 * x * x);
        }

        void main() {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
            vec3 color;
            if (unlit == 1) {
                color = albedo.rgb;
            } else {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = vec3(0.0);
                if (staticLight == 0) light = ambient;
                else if (staticLight == 1) light = texture(texture1, fragUv2).rgb;
                for (int i = 0; i < lightCount; i++) {
                    vec3 l;
                    float att = 1.0;
                    if (lightType[i] == 2) {
                        l = -lightDir[i];
                    } else {
                        vec3 d = lightPos[i] - fragPos;
                        float dist = length(d);
                        l = d / max(dist, 1e-5);
                        att = falloff(dist, lightRange[i]);
                        if (lightType[i] == 1) {
                            float c = dot(lightDir[i], -l);
                            float span = lightCone[i].y - lightCone[i].x;
                            float t = span < 1e-4 ? step(lightCone[i].x, c) : clamp((c - lightCone[i].x) / span, 0.0, 1.0);
                            att *= t * t * (3.0 - 2.0 * t);
                        }
                    }
                    light += lightColor[i] * att * max(dot(n, l), 0.0);
                }
                color = albedo.rgb * light;
            }
            color += emission;
            if (fogMode != 0) {
                float d = length(fragPos - viewPos);
                float f = fogMode == 1
                    ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0)
                    : exp(-(fogParams.z * d) * (fogParams.z * d));
                color = mix(fogColor, color, f);
            }
            vec3 x = max(color, 0.0);
            if (toneMap == 1) {
                vec3 shoulder = 0.8 + 0.2 * (1.0 - exp(-(x - 0.8) / 0.2));
                x = mix(x, shoulder, step(0.8, x));
            }
            finalColor = vec4(clamp(x, 0.0, 1.0), albedo.a);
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
