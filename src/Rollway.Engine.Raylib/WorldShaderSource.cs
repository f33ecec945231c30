/*
 * Holds two vertex and fragment shader pairs as GLSL text. The depth pair is drawn from the sun's
 * view first, and the lit pair then reads that depth as shadowMap to decide what the sun reaches.
 * Both passes must use the same light matrix and model matrix, or shadows land away from their
 * casters. Within the lit pair, the out names of the vertex stage must match the in names of the
 * fragment stage, so rename them together.
 */
namespace Rollway.Engine.Raylib;

/// <summary>
/// GLSL 330 for the world: a lit, fogged, shadowed surface shader and the depth-only shader that
/// fills the sun's shadow map. Attribute and matrix names are the ones raylib binds by itself.
/// </summary>
static class WorldShaderSource
{
    /// <summary>
    /// Positions and normals go to world space, where the fragment stage does its lighting and
    /// measures distance. The shadow position is scaled from -1..1 to 0..1, so clip values -1, 0
    /// and 1 become 0, 0.5 and 1. There is no division by w, so lightViewProjection has to be an
    /// orthographic projection, which keeps w at 1. The normal offset moves only the shadow lookup,
    /// not the drawn vertex. Texture coordinates are scaled before they are shifted: 0.5 with scale
    /// 2 and offset 0.25 gives 1.25.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragShadow;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            fragPosition = world.xyz;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            // Looked up a little off the surface, so that a face does not shadow itself.
            vec4 shadowClip = lightViewProjection * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
            fragShadow = shadowClip.xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Points outside the shadow map or past shadowFadeEnd count as fully lit. Soft shadows weigh
    /// three texels per axis: a fraction of 0.25 gives 0.75, 1 and 0.25, which sum to 2, so the
    /// nine weights sum to 4 and are divided by 4. shadowTexel must be one texel's size in 0..1
    /// coordinates, and sunDirection a unit vector pointing towards the sun. Faces turned away skip
    /// the shadow lookup and get no highlight. With shadowStrength 0.7, full shadow keeps 0.3 of
    /// the sun. Linear fog from 50 to 150 leaves half the surface colour at distance 100; alpha is
    /// not fogged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragShadow;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float specular;
        uniform float gloss;
        uniform float emission;

        // x start, y end, z density; fogMode 0 off, 1 linear, 2 exponential.
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform float targetHeight;
        uniform float textureBias;
        uniform int textured;

        uniform sampler2D shadowMap;
        // 0 none, 1 hard, 2 soft.
        uniform int shadowMode;
        uniform float shadowTexel;
        uniform float shadowStrength;
        uniform float shadowBias;
        uniform float shadowFadeStart;
        uniform float shadowFadeEnd;

        out vec4 finalColor;

        float litAt(vec2 uv, float depth)
        {
            return depth <= texture(shadowMap, uv).r ? 1.0 : 0.0;
        }

        // How much sunlight reaches this point: 1 in full sun, 0 in full shadow.
        float sunVisibility(float distance)
        {
            vec3 p = fragShadow;
            if (shadowMode == 0 || distance >= shadowFadeEnd || p.z >= 1.0
                || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0)
                return 1.0;
            float depth = p.z - shadowBias;
            float lit;
            if (shadowMode == 1)
            {
                lit = litAt(p.xy, depth);
            }
            else
            {
                // A two-texel box around the point over the three texels it touches, each weighted by
                // its overlap: a soft edge that slides smoothly instead of stepping texel by texel.
                vec2 texel = p.xy / shadowTexel;
                vec2 base = floor(texel);
                vec2 f = texel - base;
                vec2 origin = (base + 0.5) * shadowTexel;
                vec3 wx = vec3(1.0 - f.x, 1.0, f.x);
                vec3 wy = vec3(1.0 - f.y, 1.0, f.y);
                lit = 0.0;
                for (int j = 0; j < 3; j++)
                {
                    for (int i = 0; i < 3; i++)
                    {
                        vec2 uv = origin + vec2(float(i - 1), float(j - 1)) * shadowTexel;
                        lit += wx[i] * wy[j] * litAt(uv, depth);
                    }
                }
                lit /= 4.0;
            }
            // Shadows thin out towards the edge of their reach instead of ending at a line.
            float fade = smoothstep(shadowFadeStart, shadowFadeEnd, distance);
            return mix(lit, 1.0, fade);
        }

        void main()
        {
            // A positive bias reads a smaller mipmap level: the lower qualities' half-size textures.
            // Untextured surfaces skip the read: on software GL a texture read costs more than all the lighting.
            vec4 base = (textured != 0 ? texture(texture0, fragTexCoord, textureBias) : vec4(1.0)) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 1e-4);

            float facing = dot(n, sunDirection);
            float sun = 0.0;
            if (facing > 0.0)
                sun = 1.0 - shadowStrength * (1.0 - sunVisibility(distance));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + sunColor * (max(facing, 0.0) * sun));
            vec3 h = normalize(sunDirection + v);
            color += sunColor * (specular * pow(max(dot(n, h), 0.0), gloss) * sun);
            // A glowing surface shows its own colour in shade as in sun.
            color = mix(color, base.rgb, emission);

            // The fog is the sky right behind the point, so far track melts into the horizon.
            float visible = 1.0;
            if (fogMode == 1)
                visible = clamp((fogParams.y - distance) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0);
            else if (fogMode == 2)
                visible = exp(-fogParams.z * distance);
            vec3 fog = mix(skyBottom, skyTop, clamp(gl_FragCoord.y / targetHeight, 0.0, 1.0));
            finalColor = vec4(mix(fog, color, visible), base.a);
        }
        """;

    /// <summary>
    /// Needs only the position, since nothing but depth is kept. Here mvp must equal the lit pass's
    /// lightViewProjection times matModel, because the stored depth is compared with depth computed
    /// from those two.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Empty on purpose: the GPU writes depth without any colour output. No texture is read, so a
    /// see-through texel casts the same shadow as a solid one.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;
}
