namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources. The lit program is compiled twice: plain and with TERRAIN defined.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 vPos;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec4 vExtra;
        out vec4 vLight;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vNormal = normalize(mat3(matNormal) * vertexNormal);
            vPos = world.xyz;
            vUV = vertexTexCoord;
            vColor = vertexColor;
            vExtra = vertexTangent;
            vLight = lightVP * vec4(world.xyz + vNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex stage for many copies of one mesh in one call: each instance's matrix comes as an
    /// attribute, with the copy's colour in its unused bottom row (zeroed before use).</summary>
    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 vPos;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec4 vExtra;
        out vec4 vLight;
        void main() {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vNormal = normalize(mat3(m) * vertexNormal);
            vPos = world.xyz;
            vUV = vertexTexCoord;
            vColor = vertexColor * vec4(tint, 1.0);
            vExtra = vertexTangent;
            vLight = lightVP * vec4(world.xyz + vNormal * shadowNormalOffset, 1.0);
            // vector by vector: the GL would multiply the two matrices first, for every vertex
            gl_Position = matProjection * (matView * world);
        }
        """;

    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            gl_Position = matProjection * (matView * (m * vec4(vertexPosition, 1.0)));
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 vPos;
        in vec3 vNormal;
        in vec2 vUV;
        in vec4 vColor;
        in vec4 vExtra;
        in vec4 vLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        #ifdef HW_SHADOW
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;   // linear
        uniform vec4 fogParams;  // linear: distance scale and offset; exponential: density in z
        #if MAX_POINTS > 0
        uniform vec4 pointLight[MAX_POINTS];   // position, 1 / range
        uniform vec3 pointColor[MAX_POINTS];
        #endif
        uniform float uvWorld;
        uniform vec3 emissive;   // linear
        uniform float unlit;
        uniform float specular;
        uniform float receiveShadows;
        #ifdef TERRAIN
        uniform sampler2D layer0;
        uniform sampler2D layer1;
        uniform sampler2D layer2;
        uniform sampler2D layer3;
        uniform sampler2D layer4;
        uniform sampler2D layer5;
        uniform sampler2D layer6;
        uniform sampler2D layer7;
        uniform float layerScale[8];
        uniform vec3 layerTint[8];
        #endif
        out vec4 finalColor;

        vec2 boxUV(vec3 p, vec3 n) {
            vec3 a = abs(n);
            if (a.x > a.y && a.x > a.z) return vec2(p.z, -p.y);
            if (a.z > a.y) return vec2(p.x, -p.y);
            return p.xz;
        }

        // 1 when the point is nearer the sun than the map's depth; the sampler filters four such answers itself
        float shadowTap(vec2 uv, float z) {
        #ifdef HW_SHADOW
            return texture(shadowMap, vec3(uv, z));
        #else
            return z > texture(shadowMap, uv).r ? 0.0 : 1.0;
        #endif
        }

        float sunShadow() {
            if (shadowStrength <= 0.0 || receiveShadows <= 0.0) return 1.0;
            vec3 p = vLight.xyz / vLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.0015;
        #if SHADOW_TAPS == 1
            float lit = shadowTap(p.xy, z);
        #elif defined(HW_SHADOW)
            vec2 o = vec2(shadowTexel);
            float lit = 0.25 * (shadowTap(p.xy + vec2(-o.x, -o.y), z) + shadowTap(p.xy + vec2(o.x, -o.y), z)
                              + shadowTap(p.xy + vec2(-o.x, o.y), z) + shadowTap(p.xy + o, z));
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += shadowTap(p.xy + vec2(x, y) * shadowTexel, z);
            lit /= 9.0;
        #endif
            return mix(1.0, lit, shadowStrength);
        }

        #ifdef FAST_GAMMA
        vec3 toLinear(vec3 c) { return c * c; }
        vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }
        #else
        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toDisplay(vec3 c) { return pow(c, vec3(1.0 / 2.2)); }
        #endif

        vec4 baseColor(vec3 n) {
        #ifdef TERRAIN
            // only the terrain's own layers are compiled in (a constant condition): a software GL samples every layer
            // in the code, weight or not
            vec3 c = vec3(0.0);
        #define LAYER(i, weight, sampler) if (i < LAYERS) c += weight * texture(sampler, vPos.xz * layerScale[i]).rgb * layerTint[i];
            LAYER(0, vColor.r, layer0) LAYER(1, vColor.g, layer1) LAYER(2, vColor.b, layer2) LAYER(3, vColor.a, layer3)
            LAYER(4, vExtra.x, layer4) LAYER(5, vExtra.y, layer5) LAYER(6, vExtra.z, layer6) LAYER(7, vExtra.w, layer7)
            return vec4(c, 1.0) * colDiffuse;
        #else
        #ifdef NO_TEX
            return colDiffuse * vColor;
        #else
            vec2 uv = uvWorld > 0.0 ? boxUV(vPos, n) * uvWorld : vUV;
            return texture(texture0, uv) * colDiffuse * vColor;
        #endif
        #endif
        }

        void main() {
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 base = baseColor(n);
            vec3 albedo = toLinear(base.rgb);
            vec3 col;
            if (unlit > 0.5) {
                col = albedo;
            } else {
                float ndl = max(dot(n, -sunDir), 0.0);
                float sh = sunShadow();
                vec3 light = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
                light += sunColor * ndl * sh;
                // unrolled with constant indices: a loop over the array costs a gather per pixel on software GL
        #define POINT_LIGHT(i) { vec3 d = pointLight[i].xyz - vPos; float d2 = dot(d, d); float inv = inversesqrt(max(d2, 1e-6)); float k = clamp(1.0 - d2 * inv * pointLight[i].w, 0.0, 1.0); light += pointColor[i] * (k * k * max(dot(n, d) * inv, 0.0)); }
        #if MAX_POINTS > 0
                POINT_LIGHT(0)
                POINT_LIGHT(1)
        #endif
        #if MAX_POINTS > 2
                POINT_LIGHT(2)
                POINT_LIGHT(3)
        #endif
        #if MAX_POINTS > 4
                POINT_LIGHT(4)
                POINT_LIGHT(5)
                POINT_LIGHT(6)
                POINT_LIGHT(7)
        #endif
                col = albedo * light;
        #ifndef NO_SPEC
                vec3 v = normalize(viewPos - vPos);
                vec3 h = normalize(v - sunDir);
                float spec = pow(max(dot(n, h), 0.0), 48.0) * specular * sh * step(0.0, ndl);
                col += sunColor * spec;
        #endif
            }
            col += emissive;
        #if FOG == 1
            col = mix(col, fogColor, clamp(length(viewPos - vPos) * fogParams.x + fogParams.y, 0.0, 1.0));
        #elif FOG == 2
            col = mix(col, fogColor, 1.0 - exp(-fogParams.z * length(viewPos - vPos)));
        #elif FOG == 3
            float e = fogParams.z * length(viewPos - vPos);
            col = mix(col, fogColor, 1.0 - exp(-e * e));
        #endif
            finalColor = vec4(toDisplay(col), base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky quad sits on the far plane: drawn after the opaque world, it shades only the pixels the
    /// world left empty. The view ray is linear across the screen, so the vertices work it out.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 invViewProj;
        uniform vec3 camPos;
        noperspective out vec3 vRay;
        void main() {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            vec4 q = invViewProj * vec4(p.xy / p.w, 1.0, 1.0);
            vRay = (q.xyz - camPos * q.w) * sign(q.w);
            gl_Position = vec4(p.xy, p.w, p.w);
        }
        """;

    /// <summary>Gradient and sun glow; the glow's powers are repeated squares (no pow per pixel).</summary>
    public const string SkyFragment = """
        #version 330
        noperspective in vec3 vRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(vRay);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, sqrt(y)) : mix(skyHorizon, skyBottom, sqrt(-y));
            float s = max(dot(dir, -sunDir), 0.0);
            float s4 = s * s; s4 *= s4;
            float s12 = s4 * s4 * s4;
            float s1024 = s4 * s4;
            for (int i = 0; i < 7; i++) s1024 *= s1024;
            c += sunColor * (s1024 * 1.5 + s12 * 0.12);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The edge filter: the brightness of the four diagonal neighbours gives the edge's direction, and two
    /// samples along it are blended. A software GL runs every line for every pixel (no early exit pays), so it is
    /// kept to seven lookups; on flat areas the direction is nil and both samples are the pixel itself. The source
    /// is the window's size, so the pixel and its neighbours are read whole (a filtered lookup costs a third more).</summary>
    public const string EdgeFilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main() {
            vec2 uv = fragTexCoord;
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(uv * vec2(size));
            ivec2 lo = max(p - 1, ivec2(0)), hi = min(p + 1, size - 1);
            float nw = luma(texelFetch(texture0, lo, 0).rgb);
            float ne = luma(texelFetch(texture0, ivec2(hi.x, lo.y), 0).rgb);
            float sw = luma(texelFetch(texture0, ivec2(lo.x, hi.y), 0).rgb);
            float se = luma(texelFetch(texture0, hi, 0).rgb);
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            // a faint contrast keeps the pixel as it is (text-like detail inside surfaces stays sharp)
            float contrast = max(max(nw, ne), max(sw, se)) - min(min(nw, ne), min(sw, se));
            finalColor = vec4(mix(m, a, step(0.05, contrast)), 1.0);
        }
        """;
}
