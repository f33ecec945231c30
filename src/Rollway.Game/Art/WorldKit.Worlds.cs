/*
 * Builds each world's sky, light and horizon with the same steps. A method fills in a Skybox,
 * derives a LevelTheme from it, places the sun on both, then lays hills and scattered pieces
 * around the eye in a Scenery, and Finish hangs the merged meshes on the sky. The order matters:
 * Theme reads the sky's horizon colour, Scenery reads its ground depth, and Finish must follow the
 * last piece. With the scenery flag false, HillRing, Scatter and Finish return at once, so only
 * sky and theme are made. Each world has a fixed seed of its own, so its scenery repeats from run
 * to run.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Game.Levels;

namespace Rollway.Game.Art;

// The worlds one by one: sky, scenery, and the light, fog and water that suit the place.
public static partial class WorldKit
{
    /// <summary>A theme whose fog is the sky's horizon, so far track melts into the sky behind it.</summary>
    static LevelTheme Theme(Skybox sky, string sun, float intensity, float shadow, string water, string ambientSky, string ambientGround) => new()
    {
        sunColor = Hex(sun),
        sunIntensity = intensity,
        sunShadowStrength = shadow,
        fogColor = sky.horizonColor,
        waterSimpleColor = Hex(water),
        ambientSky = Hex(ambientSky),
        ambientGround = Hex(ambientGround),
    };

    /// <summary>
    /// The plainest of the worlds and a good pattern for a new one. Distances are measured from the
    /// eye at the origin.
    /// </summary>
    static World Meadow(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Meadow", zenithColor = Hex("#3D7FE0"), horizonColor = Hex("#CDE5F6"),
            groundColor = Hex("#6DAA4C"), groundDetailColor = Hex("#9CCB5E"), groundScale = 0.0125f,
            sunColor = Hex("#FFF7DE"), sunSize = 2.2f, sunGlow = 0.6f, cloudCover = 0.45f, hazeDensity = 0.0024f,
        };
        // Copies the horizon colour into the fog at this moment, so the sky's colours must be
        // final by now.
        LevelTheme theme = Theme(sky, "#FFF3DC", 0.6f, 0.7f, "#E2F4FF", "#808FA8", "#5C5560");
        PlaceSun(sky, theme, 48f, 35f);
        // All pieces draw from this one random sequence, in call order. Adding, removing or moving
        // a call reshuffles each piece after it, though not the other worlds.
        var s = new Scenery(sky, 11, scenery);
        // A ring starts at ground level on its near edge, peaks about halfway and ends at up to
        // 0.55 of its height. This one crests near 335 and leaves a far edge of up to 44.
        HillRing(s, s.land, 240f, 430f, 80f, Hex("#4C9438"), Hex("#A7D66C"));
        // Starts where the nearer ring ends, so its foot, which is at ground level, is hidden
        // behind those hills. Fewer waves and a higher sharpness make broad mountains with wide
        // valleys.
        HillRing(s, s.land, 430f, 720f, 190f, Hex("#6F95A8"), Hex("#C4D6E0"), waves: 3f, sharpness: 1.4f);
        // The band stops at 240, where the hills begin, so the trees stand on flat ground and none
        // is sunk in a slope. The factor k runs from 0.7 to 1.3, giving heights of about 15 to 29.
        Scatter(s, 70, 190f, 240f, (p, k) => RoundTree(s.land, p, 22f * k, Hex("#3B8A36"), Hex("#6B4A2E")));
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World SunsetRidge(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Sunset Ridge", zenithColor = Hex("#3A2E6E"), horizonColor = Hex("#FFB27A"), gradientPower = 1.6f,
            groundColor = Hex("#5B3C5E"), groundDetailColor = Hex("#7A4A5C"), groundScale = 0.0083f,
            sunColor = Hex("#FFD27A"), sunSize = 3.6f, sunGlow = 1.2f, cloudCover = 0.35f, cloudColor = Hex("#FF8FA0"),
            hazeDensity = 0.0022f,
        };
        LevelTheme theme = Theme(sky, "#FFB070", 0.55f, 0.6f, "#FFD0C0", "#8C7090", "#6A4A55");
        PlaceSun(sky, theme, 8f, 10f);
        var s = new Scenery(sky, 12, scenery);
        // Three rings meet edge to edge at 380 and 600. Their heights of 70, 150 and 260 grow
        // faster than their distances, so each ridge can show above the one before it, and the
        // colours get lighter with distance.
        HillRing(s, s.land, 230f, 380f, 70f, Hex("#3E2A4A"), Hex("#6A3F5E"), waves: 7f, sharpness: 1.6f);
        HillRing(s, s.land, 380f, 600f, 150f, Hex("#5A3A66"), Hex("#A0607A"), waves: 4f, sharpness: 2f);
        // Sharpness is an exponent on a wave between 0.02 and 1, so a middling 0.5 drops to about
        // 0.22 while a full peak stays at 1: lone summits over low ground.
        HillRing(s, s.land, 600f, 900f, 260f, Hex("#9A6A8C"), Hex("#E09A8E"), waves: 3f, sharpness: 2.2f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World NightCity(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Night City", zenithColor = Hex("#060A22"), horizonColor = Hex("#26305A"),
            groundColor = Hex("#0E1226"), groundDetailColor = Hex("#9A8244"), groundPattern = GroundPattern.Streets, groundScale = 0.0060f,
            sunColor = Hex("#F4F1D8"), sunSize = 2.8f, sunGlow = 0.5f, crescent = 0.55f, starDensity = 1f, hazeDensity = 0.002f,
        };
        LevelTheme theme = Theme(sky, "#A8B8E8", 0.35f, 0.5f, "#7088C8", "#4A5680", "#2A2840");
        PlaceSun(sky, theme, 30f, 20f);
        var s = new Scenery(sky, 13, scenery);
        // Tower has no check of its own for skipped scenery; the one in Scatter keeps this
        // callback from running.
        Scatter(s, 64, 200f, 330f, (p, k) =>
        {
            // Heights run from 30 × 0.7 = 21 to 110 × 1.3 = 143. The width below is not scaled by
            // k.
            float h = s.Range(30f, 110f) * k;
            // The arguments are worked out before Tower runs, so a building has one wall shade and
            // one window colour, warm in 7 of 10. A height of 100 gives 14 floors of 4 windows, of
            // which about 55% are lit.
            Tower(s, p, s.Range(16f, 28f), h, Color.Lerp(Hex("#2A3358"), Hex("#44507A"), s.Range(0f, 1f)),
                s.random.NextDouble() < 0.7 ? Hex("#FFD878") : Hex("#9AE0FF"));
        });
        // Begins beyond the farthest towers, which reach 330 plus half their width.
        HillRing(s, s.land, 380f, 650f, 120f, Hex("#141A30"), Hex("#232B4A"), waves: 4f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World Dunes(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Dunes", zenithColor = Hex("#3F8FD8"), horizonColor = Hex("#F3DDB2"),
            groundColor = Hex("#E2B46E"), groundDetailColor = Hex("#C8954E"), groundPattern = GroundPattern.Ripples, groundScale = 0.0187f,
            sunColor = Hex("#FFFBEA"), sunSize = 2.0f, sunGlow = 0.9f, cloudCover = 0.08f, hazeDensity = 0.0026f,
        };
        LevelTheme theme = Theme(sky, "#FFF0D0", 0.7f, 0.75f, "#C8F0F0", "#9A9AA0", "#7A6050");
        PlaceSun(sky, theme, 60f, 60f);
        var s = new Scenery(sky, 14, scenery);
        // The finest ripple runs 9 × 4.1, about 37 times round the ring. With 96 segments it gets
        // 2.6 points per wave; the default 72 would give fewer than two and lose its shape.
        HillRing(s, s.land, 220f, 420f, 55f, Hex("#D29A55"), Hex("#F6D08C"), segments: 96, waves: 9f, sharpness: 0.8f);
        // The mesas overlap the dune ring, which reaches out to 420, so nearer ones rise out of
        // the sand and farther ones stand behind it. At 49 to 91 high, most overtop the dunes'
        // limit of 55.
        Scatter(s, 10, 330f, 520f, (p, k) => Frustum(s.land, p, 45f * k, 34f * k, 70f * k, 7, Hex("#B45E36"), Hex("#D88A50")));
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World IceFloes(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Ice Floes", zenithColor = Hex("#6FA6D8"), horizonColor = Hex("#E4F1FA"),
            groundColor = Hex("#1E4E74"), groundDetailColor = Hex("#EAF4FA"), groundPattern = GroundPattern.Patches, groundScale = 0.0208f,
            sunColor = Hex("#FFF8F0"), sunSize = 1.8f, sunGlow = 0.5f, cloudCover = 0.3f, hazeDensity = 0.0022f,
        };
        LevelTheme theme = Theme(sky, "#EAF4FF", 0.6f, 0.6f, "#A0D8F0", "#A8BCD4", "#6A8098");
        PlaceSun(sky, theme, 18f, -25f);
        var s = new Scenery(sky, 15, scenery);
        Scatter(s, 26, 220f, 420f, (p, k) =>
        {
            // The cone's base rests on the ground, and the height takes a draw of its own, so
            // bergs of equal width still differ.
            s.land.Cone(p, Vector3.UnitY, 30f * k, s.Range(40f, 95f) * k, 5, Hex("#EEF7FC"));
            // The floe is 8k wider than the berg all round. A cylinder is centred on its point, so
            // 3 of its 6 units show above the ground; the thickness is not scaled.
            s.land.Cylinder(p, Vector3.UnitY, 38f * k, 6f, 6, Hex("#BFDDEE"), Hex("#F4FAFD"));
        });
        // The widest floe reaches 420 + 38 × 1.3, about 469, so this ring at 480 clears them all.
        HillRing(s, s.land, 480f, 760f, 170f, Hex("#B8D4E8"), Hex("#F2F8FC"), waves: 5f, sharpness: 1.8f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World CandyLand(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Candy Land", zenithColor = Hex("#B98BEA"), horizonColor = Hex("#FFD6EC"),
            groundColor = Hex("#F7A8CF"), groundDetailColor = Hex("#A8EFD6"), groundScale = 0.0125f,
            sunColor = Hex("#FFF4FA"), sunSize = 2.6f, sunGlow = 0.7f, cloudCover = 0.5f, cloudColor = Hex("#FFF0FA"),
            hazeDensity = 0.0024f,
        };
        LevelTheme theme = Theme(sky, "#FFF0F8", 0.6f, 0.6f, "#FFC8E8", "#A890B8", "#906078");
        PlaceSun(sky, theme, 40f, 40f);
        var s = new Scenery(sky, 16, scenery);
        Color[] sweets = [Hex("#FF5FA2"), Hex("#FFD23F"), Hex("#5FD3FF"), Hex("#8CE07A"), Hex("#B07CFF")];
        Scatter(s, 36, 200f, 320f, (p, k) =>
        {
            // Drawn before the kind is known, so canes use up a draw too although they ignore the
            // colour. Moving it into the cases would change the whole layout.
            Color c = sweets[s.random.Next(sweets.Length)];
            switch (s.random.Next(3))
            {
                case 0:
                    // A lollipop: a stick and a striped disc turned to the eye.
                    float h = 55f * k;
                    // Cylinders are centred, so lifting this one by half its height sets its foot
                    // on the ground.
                    s.land.Cylinder(p + Vector3.UnitY * (h * 0.5f), Vector3.UnitY, 1.6f * k, h, 5, Hex("#FFF6F0"), Hex("#FFF6F0"));
                    // Points level back to the eye, so the disc stands upright. Sweets are at
                    // least 200 away, so the vector has a length to normalise.
                    Vector3 facing = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z));
                    s.land.Cylinder(p + Vector3.UnitY * h, facing, 16f * k, 4f * k, 14, c, Color.Lerp(c, Color.White, 0.45f));
                    break;
                case 1:
                    // Centred on the ground, so only the upper half shows, as a gumdrop 24k high.
                    s.land.Sphere(p, 24f * k, 8, 6, c, Color.Lerp(c, Color.White, 0.3f));
                    break;
                default:
                    // A candy cane: red and white rings up a post, a hook on top.
                    float ring = 7f * k;
                    // Seven stacked rings, centred from 3.5k to 45.5k, make a post 49k high. Even
                    // ones are red, so the top one matches the red hook.
                    for (int i = 0; i < 7; i++)
                        s.land.Cylinder(p + Vector3.UnitY * (ring * (i + 0.5f)), Vector3.UnitY, 3f * k, ring, 6, i % 2 == 0 ? Hex("#F0323C") : Hex("#FFFFFF"), Hex("#FFFFFF"));
                    s.land.Ring(p + Vector3.UnitY * (ring * 7f) + new Vector3(6f * k, 0f, 0f), Vector3.UnitZ, 6f * k, 5f * k, 8, Hex("#F0323C"));
                    break;
            }
        });
        HillRing(s, s.land, 340f, 600f, 120f, Hex("#F29AC8"), Hex("#FFE0F0"), waves: 6f, sharpness: 0.7f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World MistyDawn(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Misty Dawn", zenithColor = Hex("#7C9CD0"), horizonColor = Hex("#F8DCC8"), gradientPower = 1.3f,
            groundColor = Hex("#5E8A6E"), groundDetailColor = Hex("#7FA488"), groundScale = 0.0083f,
            sunColor = Hex("#FFE2B0"), sunSize = 3f, sunGlow = 1f, cloudCover = 0.25f, cloudColor = Hex("#FFE8DC"),
            hazeDensity = 0.0045f,
        };
        LevelTheme theme = Theme(sky, "#FFD8B0", 0.5f, 0.55f, "#E0E8F0", "#9098B0", "#6A6068");
        PlaceSun(sky, theme, 10f, -15f);
        var s = new Scenery(sky, 17, scenery);
        // The ring is laid before the trees, so its draws come first and a change in its segments
        // would also move the pines.
        HillRing(s, s.land, 250f, 480f, 110f, Hex("#3F6A55"), Hex("#6E9A80"), waves: 5f);
        // About 12.6 apart on average round a circle of radius 220, with crowns some 19 wide, so
        // the pines close up into a forest edge.
        Scatter(s, 110, 190f, 250f, (p, k) => Pine(s.land, p, 34f * k, Hex("#2E5A44"), Hex("#4A3A2E")));
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World StormCoast(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Storm Coast", zenithColor = Hex("#2E3440"), horizonColor = Hex("#8A94A0"),
            groundColor = Hex("#3A4A56"), groundDetailColor = Hex("#8E9CA6"), groundPattern = GroundPattern.Ripples, groundScale = 0.0208f,
            sunColor = Hex("#E8ECF0"), sunSize = 1.6f, sunGlow = 0.3f, cloudCover = 0.95f, cloudColor = Hex("#5C6470"),
            cloudSpeed = 0.08f, hazeDensity = 0.0035f,
        };
        LevelTheme theme = Theme(sky, "#C8D0DC", 0.4f, 0.35f, "#90A4B0", "#6A7484", "#404650");
        PlaceSun(sky, theme, 35f, 70f);
        var s = new Scenery(sky, 18, scenery);
        // Four sides give jagged rocks. Heights run from 50 × 0.7 = 35 to 120 × 1.3 = 156, while
        // the foot is at most about 29 in radius, so many are steep needles.
        Scatter(s, 40, 210f, 330f, (p, k) => s.land.Cone(p, Vector3.UnitY, 22f * k, s.Range(50f, 120f) * k, 4, Hex("#30363E")));
        HillRing(s, s.land, 330f, 600f, 160f, Hex("#2A3038"), Hex("#505A66"), waves: 8f, sharpness: 2f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World AutumnVale(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Autumn Vale", zenithColor = Hex("#5D8CC8"), horizonColor = Hex("#F2E2C4"),
            groundColor = Hex("#A2723A"), groundDetailColor = Hex("#C8963E"), groundScale = 0.0125f,
            sunColor = Hex("#FFEBC0"), sunSize = 2.4f, sunGlow = 0.7f, cloudCover = 0.35f, hazeDensity = 0.0026f,
        };
        LevelTheme theme = Theme(sky, "#FFE2B8", 0.6f, 0.7f, "#D8E8E0", "#9A8E90", "#6A5448");
        PlaceSun(sky, theme, 28f, 50f);
        var s = new Scenery(sky, 19, scenery);
        Color[] leaves = [Hex("#E0602A"), Hex("#F2A23A"), Hex("#C8302A"), Hex("#E8C84A"), Hex("#8A6A2A")];
        HillRing(s, s.land, 250f, 460f, 90f, Hex("#8A5A2E"), Hex("#C8904A"));
        // The leaf colour is picked inside the callback, once per tree; picked outside, the whole
        // wood would share one colour.
        Scatter(s, 80, 190f, 250f, (p, k) => RoundTree(s.land, p, 24f * k, leaves[s.random.Next(leaves.Length)], Hex("#5A3A22")));
        HillRing(s, s.land, 460f, 740f, 180f, Hex("#7A86A0"), Hex("#C8C8D0"), waves: 3f, sharpness: 1.5f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World Volcano(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Volcano", zenithColor = Hex("#2A0E10"), horizonColor = Hex("#B0503A"), gradientPower = 1.4f,
            groundColor = Hex("#2A1C1C"), groundDetailColor = Hex("#FF6A20"), groundPattern = GroundPattern.Patches, groundScale = 0.0125f,
            sunColor = Hex("#FF9050"), sunSize = 3.2f, sunGlow = 0.8f, cloudCover = 0.6f, cloudColor = Hex("#4A2A28"),
            cloudSpeed = 0.05f, hazeDensity = 0.003f,
        };
        LevelTheme theme = Theme(sky, "#FFA070", 0.55f, 0.6f, "#FF9A70", "#8A5050", "#502020");
        PlaceSun(sky, theme, 22f, 15f);
        var s = new Scenery(sky, 20, scenery);
        Scatter(s, 7, 260f, 420f, (p, k) =>
        {
            float h = 130f * k;
            Frustum(s.land, p, 95f * k, 16f * k, h, 9, Hex("#3A2422"), Hex("#3A2422"));
            // The lava starts 1 below the rim with the rim's radius and rises 3, so it stands 2
            // above the crater and covers the dark cap. It goes into the glow mesh to be drawn
            // with the glowing look.
            Frustum(s.glow, p + Vector3.UnitY * (h - 1f), 16f * k, 12f * k, 3f, 9, Hex("#FF5A14"), Hex("#FFC23A"));
        });
        // Overlaps the volcanoes on purpose of depth: its hills, 45 high at most, bury their feet,
        // while the lowest rim is at 91.
        HillRing(s, s.land, 230f, 420f, 45f, Hex("#241616"), Hex("#4A2A24"), waves: 11f, sharpness: 1.5f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World TropicIsles(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Tropic Isles", zenithColor = Hex("#2A86E8"), horizonColor = Hex("#C6ECF6"),
            groundColor = Hex("#1FA6C0"), groundDetailColor = Hex("#6ED8D0"), groundScale = 0.0167f,
            sunColor = Hex("#FFFCE8"), sunSize = 2.2f, sunGlow = 0.7f, cloudCover = 0.4f, hazeDensity = 0.0022f,
        };
        LevelTheme theme = Theme(sky, "#FFF6E0", 0.65f, 0.7f, "#B0F0F0", "#80A0B8", "#5A7070");
        PlaceSun(sky, theme, 55f, 20f);
        var s = new Scenery(sky, 21, scenery);
        // This world has no ring of hills, so the isles alone break the horizon.
        Scatter(s, 16, 220f, 460f, (p, k) =>
        {
            float r = 55f * k;
            s.land.Cylinder(p, Vector3.UnitY, r * 1.15f, 3f, 10, Hex("#F2DC9A"), Hex("#F2DC9A"));
            // Centred on the ground, so the isle is a dome r high. The beach disc above is 1.15r
            // wide, which leaves a rim of sand around it.
            s.land.Sphere(p, r, 9, 5, Hex("#3FA048"), Hex("#5CBA50"), Hex("#3FA048"));
            for (int i = 0; i < 3; i++)
            {
                // Each offset is at most half of r, where a round dome is still 0.71r to r high. A
                // foot at 0.6r is therefore inside the hill, and the trunk grows out of it.
                Vector3 foot = p + new Vector3(s.Range(-r, r) * 0.5f, r * 0.6f, s.Range(-r, r) * 0.5f);
                s.land.Cylinder(foot + Vector3.UnitY * 14f * k, Vector3.Normalize(new Vector3(0.15f, 1f, 0f)), 1.6f * k, 28f * k, 5, Hex("#8A6A42"), Hex("#8A6A42"));
                // The cone points down, so its wide end is on top and makes a flat crown, 26k
                // above the foot and just under the trunk's end.
                s.land.Cone(foot + Vector3.UnitY * 26f * k, -Vector3.UnitY, 14f * k, 6f * k, 6, Hex("#2E8A3A"));
            }
        });
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    static World MoonBase(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Moon Base", zenithColor = Hex("#020208"), horizonColor = Hex("#1A1C2C"),
            groundColor = Hex("#6A6A72"), groundDetailColor = Hex("#4A4A52"), groundScale = 0.0208f,
            sunColor = Hex("#6AA8F0"), sunSize = 9f, sunGlow = 0.4f, crescent = 0.35f, starDensity = 1f, hazeDensity = 0.0012f,
        };
        LevelTheme theme = Theme(sky, "#F0F0FF", 0.7f, 0.85f, "#A0B0D0", "#4A4E60", "#303038");
        PlaceSun(sky, theme, 24f, -10f);
        var s = new Scenery(sky, 22, scenery);
        Scatter(s, 18, 210f, 380f, (p, k) => s.land.Ring(p, Vector3.UnitY, 30f * k, 9f * k, 12, Hex("#5A5A62")));
        Scatter(s, 9, 230f, 360f, (p, k) =>
        {
            s.land.Sphere(p, 20f * k, 10, 6, Hex("#D8DCE4"), Hex("#B8BCC8"));
            // Centred at 22k and 8k long, the beacon starts inside the 20k dome and ends 6k above
            // it, so no gap shows. The radius stays 1.2 at any scale.
            s.glow.Cylinder(p + Vector3.UnitY * 22f * k, Vector3.UnitY, 1.2f, 8f * k, 4, Hex("#FF4A4A"), Hex("#FF4A4A"));
        });
        // Starts at 380, the outer limit of the craters' centres, and closes the plain behind
        // them.
        HillRing(s, s.land, 380f, 640f, 120f, Hex("#4A4A52"), Hex("#8A8A94"), waves: 6f, sharpness: 1.6f);
        s.Finish(sky, looks);
        return new World(sky, theme);
    }

    /// <summary>The extra levels' own world: late light over a golden plain.</summary>
    static World GoldenHour(Looks looks, bool scenery)
    {
        var sky = new Skybox
        {
            name = "Golden Hour", zenithColor = Hex("#4A6AB0"), horizonColor = Hex("#FFE0A0"), gradientPower = 1.3f,
            groundColor = Hex("#C89A40"), groundDetailColor = Hex("#E0B85A"), groundPattern = GroundPattern.Ripples, groundScale = 0.0083f,
            sunColor = Hex("#FFE6A0"), sunSize = 3f, sunGlow = 1.1f, cloudCover = 0.3f, cloudColor = Hex("#FFD8A8"), hazeDensity = 0.0025f,
        };
        LevelTheme theme = Theme(sky, "#FFD490", 0.6f, 0.65f, "#F0E0C0", "#9A8A90", "#6A5A48");
        PlaceSun(sky, theme, 14f, 25f);
        var s = new Scenery(sky, 23, scenery);
        HillRing(s, s.land, 260f, 500f, 70f, Hex("#A87A38"), Hex("#E8C070"), waves: 4f);
        // Trees stop at 255 and the hills begin at 260, so the trunks stay on the flat.
        Scatter(s, 40, 200f, 255f, (p, k) => RoundTree(s.land, p, 20f * k, Hex("#8A8A30"), Hex("#5A4028")));
        s.Finish(sky, looks);
        return new World(sky, theme);
    }
}
