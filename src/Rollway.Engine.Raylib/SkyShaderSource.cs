namespace Rollway.Engine.Raylib;

/// <summary>
/// GLSL 330 for the sky: a screen-filling quad at the far plane, coloured by the view ray through each
/// pixel. Drawn after the world, so the depth test throws away every pixel the world already covers.
/// </summary>
static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            // z = w: the far plane, behind everything drawn before.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 ndc;

        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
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
        // Across and up the disc, and the tangent of its radius: the disc in its own plane.
        uniform vec3 sunAcross;
        uniform vec3 sunAbove;
        uniform float sunTan;
        // Below this cosine of the angle to the sun no pixel touches the disc.
        uniform float sunReach;
        uniform float sunGlow;
        uniform float crescent;

        uniform float cloudCover;
        uniform vec3 cloudColor;
        uniform float cloudScale;
        uniform float cloudDrift;
        uniform float starDensity;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float hash3(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        float fbm(vec2 p)
        {
            float sum = 0.0, amplitude = 0.5;
            for (int i = 0; i < 4; i++)
            {
                sum += amplitude * noise(p);
                p = p * 2.03 + vec2(17.1, 9.2);
                amplitude *= 0.5;
            }
            return sum;
        }

        void main()
        {
            vec3 d = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            // The ray in the sky's own frame.
            vec3 s = vec3(yaw.x * d.x - yaw.y * d.z, d.y, yaw.y * d.x + yaw.x * d.z);

            float up = clamp(d.y, 0.0, 1.0);
            vec3 col = mix(horizonColor, zenithColor, pow(up, 0.55 * gradientPower));
            if (d.y < 0.0)
            {
                // The ground plane below the eye, patched, fading into the haze towards the horizon.
                float dist = groundDepth / max(-d.y, 1e-3);
                vec2 p = eye.xz + d.xz * dist;
                p = vec2(yaw.x * p.x - yaw.y * p.y, yaw.y * p.x + yaw.x * p.y);
                // Patterns cost per pixel over much of the screen on software GL: plain ground is the default,
                // and the patterns use no more than one octave of noise.
                vec2 g = p * groundScale;
                float detail = 0.0;
                if (groundPattern == 1)
                {
                    // Lit streets between dark blocks, a few blocks a little lighter.
                    vec2 cell = abs(fract(g * 4.0) - 0.5);
                    detail = max(smoothstep(0.43, 0.48, max(cell.x, cell.y)), 0.25 * step(0.7, hash(floor(g * 4.0))));
                }
                else if (groundPattern == 2)
                    detail = smoothstep(0.2, 0.9, sin((g.x + sin(g.y * 1.7) * 0.6) * 9.0));
                else if (groundPattern == 3)
                    detail = smoothstep(0.42, 0.62, noise(g));
                vec3 ground = mix(groundColor, groundDetailColor, detail);
                col = mix(horizonColor, ground, exp(-hazeDensity * dist));
            }

            if (starDensity > 0.0 && d.y > 0.0)
            {
                vec3 q = s * 160.0;
                vec3 cell = floor(q);
                float h = hash3(cell);
                if (h > 1.0 - 0.06 * starDensity)
                {
                    vec3 centre = cell + 0.5 + (vec3(hash3(cell + 7.1), hash3(cell + 3.7), hash3(cell + 1.3)) - 0.5) * 0.6;
                    float r = length(q - centre);
                    float twinkle = 0.75 + 0.25 * sin(time * (1.5 + 3.0 * h) + h * 40.0);
                    float star = smoothstep(0.32, 0.0, r) * twinkle * smoothstep(0.0, 0.25, d.y);
                    col += vec3(star) * mix(vec3(1.0, 0.9, 0.8), vec3(0.8, 0.9, 1.0), hash3(cell + 5.0));
                }
            }

            float c = dot(d, sunDirection);
            if (c > 0.5 && sunGlow > 0.0)
            {
                float glow = sunGlow * (0.30 * pow(c, 10.0) + 0.45 * pow(c, 90.0));
                col += sunColor * glow * (crescent > 0.0 ? 0.5 : 1.0);
            }
            if (sunTan > 0.0 && c > sunReach)
            {
                vec2 local = vec2(dot(d, sunAcross), dot(d, sunAbove)) / sunTan;
                float edge = 0.06;
                float disc = 1.0 - smoothstep(1.0 - edge, 1.0, length(local));
                // A moon: a second disc, offset, takes a bite out of the first.
                float shadow = crescent > 0.0 ? 1.0 - smoothstep(1.0 - edge, 1.0, length(local - vec2(crescent * 1.15, crescent * 0.35))) : 0.0;
                col = mix(col, sunColor, disc * (1.0 - shadow * 0.92));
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

            finalColor = vec4(col, 1.0);
        }
        """;
}
