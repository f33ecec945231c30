/*
 * Holds the two GLSL stages that SkyShader.Load compiles into one program. The vertex stage reads
 * a kind from the vertex colour's red byte, turns dome, sun or star data into a direction, and
 * passes that through skyAlong for its colour. It hands skyColor and disc to the fragment stage,
 * whose matching inputs must keep the same names and types. SkyShader finds the uniforms by their
 * text names, so a rename here has to be made there too. The shared noise functions are spliced in
 * ahead of fbm because GLSL needs a function declared before it is called.
 */
namespace Rollway.Engine.Raylib;

/// <summary>
/// GLSL 330 for the sky dome (<see cref="Rendering.SkyDomeGeometry"/>). Every colour is worked out per
/// vertex; the fragment shader copies it, and only the few pixels of the sun's disc do more, for its edge
/// and a moon's bite. Drawn after the world at the far plane, so the depth test throws away every pixel
/// the world already covers.
/// </summary>
static class SkyShaderSource
{
    /// <summary>
    /// Kinds 1 and 2 meet without a gap: at r = 1 both give t = rim, 1.15 times sunTan. In fbm the
    /// amplitudes 0.5, 0.25 and 0.125 sum to 0.875, so dividing by that and scaling caps the result
    /// at 0.9375; with cloudCover 0.5, clouds start at 0.625 and are full at 0.805. The 1e-3 floor
    /// on -d.y keeps the ground distance finite near the horizon: groundDepth 10 at d.y = -0.5
    /// gives 20. fromSky must stay the same rotation as the matrix in SkyShader.Draw, or stars are
    /// culled by directions they are not drawn at.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        // The model matrix centres the dome on the eye.
        uniform mat4 mvp;
        // cos and sin of the sky's yaw: clouds and stars turn with it.
        uniform vec2 yaw;
        uniform float time;

        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 groundDetailColor;
        uniform float groundScale;
        // 0 plain, 1 streets, 2 ripples, 3 patches.
        uniform int groundPattern;
        uniform float groundDepth;
        uniform float hazeDensity;
        uniform vec3 eye;
        uniform float gradientPower;

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        // Across and up the disc, the tangent of its radius, and of the glow's reach.
        uniform vec3 sunAcross;
        uniform vec3 sunAbove;
        uniform float sunTan;
        uniform float glowTan;
        uniform float sunGlow;
        uniform float crescent;

        uniform float cloudCover;
        uniform vec3 cloudColor;
        uniform float cloudScale;
        uniform float cloudDrift;
        uniform float starDensity;

        out vec3 skyColor;
        // Where in the sun's disc, in radii; z is 1 on the disc's own triangles.
        out vec3 disc;


        """ + ShaderNoise.HashAndValueNoise + """
        float fbm(vec2 p)
        {
            float sum = 0.0, amplitude = 0.5;
            for (int i = 0; i < 3; i++)
            {
                sum += amplitude * noise(p);
                p = p * 2.03 + vec2(17.1, 9.2);
                amplitude *= 0.5;
            }
            return sum / 0.875 * 0.9375;
        }

        vec3 toSky(vec3 d) { return vec3(yaw.x * d.x - yaw.y * d.z, d.y, yaw.y * d.x + yaw.x * d.z); }
        vec3 fromSky(vec3 s) { return vec3(yaw.x * s.x + yaw.y * s.z, s.y, -yaw.y * s.x + yaw.x * s.z); }

        // The sky along d; near is 1 on the sun's own vertices, which carry the tight glow the dome is too coarse for.
        vec3 skyAlong(vec3 d, float star, float near)
        {
            vec3 s = toSky(d);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 col = mix(horizonColor, zenithColor, pow(up, 0.55 * gradientPower));
            if (d.y < 0.0)
            {
                // The ground below the eye, fading into the haze. Vertices lie degrees apart, so the
                // patterns are broad: a block's light, a dune's swell, a patch of ice.
                float dist = groundDepth / max(-d.y, 1e-3);
                vec2 p = eye.xz + d.xz * dist;
                p = vec2(yaw.x * p.x - yaw.y * p.y, yaw.y * p.x + yaw.x * p.y);
                vec2 g = p * groundScale;
                float detail = 0.0;
                if (groundPattern == 1)
                    detail = 0.65 * smoothstep(0.45, 0.85, noise(g * 1.5));
                else if (groundPattern == 2)
                    detail = 0.5 + 0.5 * sin((g.x + sin(g.y * 1.7) * 0.6) * 2.0);
                else if (groundPattern == 3)
                    detail = smoothstep(0.35, 0.7, noise(g));
                vec3 ground = mix(groundColor, groundDetailColor, detail);
                col = mix(horizonColor, ground, exp(-hazeDensity * dist));
            }
            col += vec3(star) * smoothstep(0.0, 0.25, d.y);

            float c = dot(d, sunDirection);
            if (c > 0.5 && sunGlow > 0.0)
            {
                float glow = sunGlow * (0.30 * pow(c, 10.0) + near * 0.45 * pow(c, 90.0));
                col += sunColor * glow * (crescent > 0.0 ? 0.5 : 1.0);
            }

            if (cloudCover > 0.0 && s.y > 0.0)
            {
                vec2 p = s.xz / (s.y + 0.06) * (cloudScale * 0.35) + vec2(cloudDrift, cloudDrift * 0.3);
                float n = fbm(p);
                float cover = smoothstep(1.0 - cloudCover * 0.75, 1.18 - cloudCover * 0.75, n);
                float fade = smoothstep(0.0, 0.2, s.y);
                // Lit on the side that faces the sun, the sky's haze underneath.
                float lit = 0.78 + 0.22 * smoothstep(-0.2, 1.0, c);
                vec3 cloud = mix(horizonColor, cloudColor, 0.75) * lit + sunColor * 0.25 * pow(max(c, 0.0), 6.0);
                col = mix(col, cloud, cover * fade);
            }
            return col;
        }

        void main()
        {
            int kind = int(vertexColor.r * 255.0 + 0.5);
            vec3 d = vertexPosition;
            float star = 0.0;
            float near = 0.0;
            disc = vec3(0.0);
            if (kind == 1 || kind == 2)
            {
                // Rings about the sun: radius 0 to 1 is the disc (a little past its rim), 1 to 2 the glow.
                vec2 p = vertexPosition.xy;
                float r = length(p);
                vec2 around = r > 0.0 ? p / r : vec2(0.0);
                float rim = sunTan * 1.15;
                float t = kind == 2 ? r * rim : mix(rim, max(glowTan, rim), r - 1.0);
                if (kind == 2)
                    disc = vec3(p * 1.15, 1.0);
                d = normalize(sunDirection + (around.x * sunAcross + around.y * sunAbove) * t);
                near = 1.0;
            }
            else if (kind == 3)
            {
                float seed = vertexColor.g;
                // A sparse sky leaves stars out: their triangles shrink to a point.
                float shown = step(seed, starDensity - 0.002);
                vec3 centre = fromSky(normalize(vertexPosition));
                vec3 across = normalize(cross(centre, vec3(0.0, 1.0, 0.0)));
                vec3 above = cross(across, centre);
                float size = (0.0018 + 0.0022 * fract(seed * 7.31)) * shown;
                d = normalize(centre + (vertexTexCoord.x * across + vertexTexCoord.y * above) * size);
                float twinkle = 0.75 + 0.25 * sin(time * (1.5 + 3.0 * seed) + seed * 40.0);
                float centreCorner = 1.0 - step(0.5, abs(vertexTexCoord.x) + abs(vertexTexCoord.y));
                star = centreCorner * twinkle * (0.7 + 0.5 * fract(seed * 3.7));
            }
            skyColor = skyAlong(d, star, near);
            gl_Position = mvp * vec4(d, 1.0);
            // z = w: the far plane, behind everything drawn before.
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>
    /// The disc's triangles reach 1.15 radii, while body falls from 1 at 0.94 to 0 at 1.0, so the
    /// round edge is made here, inside the mesh's own straight-sided outline. Testing crescent
    /// above 0 matters: at 0 the second disc would lie exactly on the first and hide nearly all of
    /// it. With crescent 0.5 the bite is centred at (0.575, 0.175); the disc's middle is about 0.6
    /// from it, so shadow is 1 and only 0.08 of sunColor is mixed in, while a point at (-0.8, 0)
    /// lies outside the bite and keeps the full colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 skyColor;
        in vec3 disc;

        uniform vec3 sunColor;
        uniform float crescent;

        out vec4 finalColor;

        void main()
        {
            vec3 col = skyColor;
            if (disc.z > 0.5)
            {
                float edge = 0.06;
                float body = 1.0 - smoothstep(1.0 - edge, 1.0, length(disc.xy));
                // A moon: a second disc, offset, takes a bite out of the first.
                float shadow = crescent > 0.0 ? 1.0 - smoothstep(1.0 - edge, 1.0, length(disc.xy - vec2(crescent * 1.15, crescent * 0.35))) : 0.0;
                col = mix(col, sunColor, body * (1.0 - shadow * 0.92));
            }
            finalColor = vec4(col, 1.0);
        }
        """;
}
