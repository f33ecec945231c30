/*
 * Turns a table of looks into a catalogue of trails hung under the ball. BuildCatalogue walks
 * Looks and makes one child object per entry, with a CharacterTrail record for the shop data, and
 * hands the child to Dress, which adds the emitters and ribbons of its style through small helpers
 * that fill in groups of fields. Each emitter and ribbon starts switched off, so a trail shows
 * nothing until SetEmitting, or the rolling ball, turns it on. The class keeps no state: the scene
 * objects hold the result.
 */
using System.Numerics;
using Rollway.Engine.Particles;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Game.Art;

/// <summary>
/// The trail skins, made here: ribbons that stream from under the ball and particle trails it sheds as
/// it rolls. A trail with <see cref="Look.UseAir"/> keeps showing while the ball flies.
/// </summary>
public static class TrailSkinArt
{
    /// <summary>How a trail is drawn.</summary>
    public enum Style
    {
        Ribbon,
        RainbowRibbon,
        TwoToneRibbon,
        Sparkles,
        Bubbles,
        Stars,
        Flames,
        Smoke,
        Hearts,
        Confetti,
        Snow,
        Embers,
    }

    /// <summary>
    /// Name serves twice: it names the scene object and, through RecordName, becomes the save key,
    /// so renaming a look also changes its key. Price and IsFree are copied side by side and
    /// neither is derived from the other, so a free trail needs both set, as Comet has.
    /// </summary>
    public readonly record struct Look(string Name, int Price, bool IsFree, bool UseAir, Style Style);

    /// <summary>The catalogue in shop order; the first is the trail every player starts with.</summary>
    public static Look[] Looks() =>
    [
        new("Comet", 0, true, false, Style.Ribbon),
        new("Rainbow", 1000, false, true, Style.RainbowRibbon),
        new("Duo", 600, false, false, Style.TwoToneRibbon),
        new("Sparkle", 800, false, true, Style.Sparkles),
        new("Bubbles", 800, false, false, Style.Bubbles),
        new("Stardust", 1200, false, true, Style.Stars),
        new("Blaze", 1500, false, true, Style.Flames),
        new("Smoke", 600, false, false, Style.Smoke),
        new("Hearts", 1000, false, true, Style.Hearts),
        new("Confetti", 1200, false, false, Style.Confetti),
        new("Snowfall", 1000, false, true, Style.Snow),
        new("Cinders", 1500, false, false, Style.Embers),
    ];

    /// <summary>The save key of a trail: its name, upper case, so it can never meet a ball skin's key.</summary>
    public static string RecordName(Look look) => "TRAIL_" + look.Name.ToUpperInvariant().Replace(' ', '_');

    /// <summary>Builds the catalogue under an inactive parent, one child per trail, each ready to be worn.</summary>
    public static SceneObject BuildCatalogue(Scene scene, SceneObject parent)
    {
        // The parent is switched off before the first child is added, so the trails are dressed
        // under an inactive parent and none of them runs as part of the scene.
        SceneObject catalogue = scene.CreateObject("Trails", parent);
        catalogue.SetActive(false);
        foreach (Look look in Looks())
        {
            SceneObject trail = scene.CreateObject(look.Name, catalogue);
            CharacterTrail record = trail.AddComponent<CharacterTrail>();
            // The object keeps the readable name and the record gets the key: the look Comet gives
            // an object "Comet" and a characterName "TRAIL_COMET".
            record.characterName = RecordName(look);
            record.price = look.Price;
            record.isFree = look.IsFree;
            record.useAir = look.UseAir;
            Dress(scene, trail, look.Style);
        }
        return catalogue;
    }

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Turns a worn copy's emission on or off as a rolling ball does (a preview that moves its copy uses
    /// this): particles by the metre at the ball's rate, ribbons growing.
    /// </summary>
    public static void SetEmitting(SceneObject trail, bool on)
    {
        // Some styles put a second emitter on a child object, so the search covers the whole tree,
        // inactive objects included. An emitter left out would keep its multiplier of 0 and stay
        // dark beside a working one.
        var emitters = new List<ParticleEmitter>();
        var ribbons = new List<RibbonTrail>();
        trail.GetComponentsInChildren(emitters, includeInactive: true);
        trail.GetComponentsInChildren(ribbons, includeInactive: true);
        Rollway.Game.Ball.MovingBall.SetTrailEmission(emitters, ribbons, on);
    }

    /// <summary>
    /// The effect of a style. Particle trails emit per metre travelled (the ball multiplies the rate while
    /// it rolls), so a ball at rest sheds nothing; ribbons keep about half a second of the path.
    /// </summary>
    static void Dress(Scene scene, SceneObject trail, Style style)
    {
        // Each Style value has a case here and there is no default. A new value without a case
        // would build without error and give a trail that can be bought but shows nothing.
        switch (style)
        {
            case Style.Ribbon:
                // Head and tail differ in hue as well as alpha, and the tail ends at alpha 0, so
                // the ribbon fades out instead of stopping at a hard edge.
                Ribbon(trail, Hex("#FFF2C4"), Hex("#FF7A2A").WithAlpha(0f), 0.55f, RibbonColoring.Gradient);
                Glow(scene, trail, Hex("#FFC870"));
                break;
            case Style.RainbowRibbon:
                // Both ends are white and differ only in alpha, 0.95 to 0, which leaves the hue to
                // the rainbow coloring.
                Ribbon(trail, Color.White.WithAlpha(0.95f), Color.White.WithAlpha(0f), 0.6f, RibbonColoring.Rainbow, colorLength: 4f);
                break;
            case Style.TwoToneRibbon:
                Ribbon(trail, Hex("#2ED8E6"), Hex("#FF4FA3").WithAlpha(0f), 0.55f, RibbonColoring.TwoTone, colorLength: 1.6f);
                break;
            case Style.Sparkles:
            {
                // The cap has to cover rate × speed × lifetime. At a multiplier of 1 and 10 metres
                // a second this sheds 25 a second, each living 0.9 s at most, so about 23 are
                // alive, well under 160; a larger multiplier uses up that room in proportion.
                ParticleEmitter e = Emitter(trail, ParticleSprite.Twinkle, ParticleBlend.Additive, perMetre: 2.5f, max: 160);
                Life(e, 0.45f, 0.9f, 0.3f, 1.2f, 0.16f, 0.3f);
                e.colorA = Hex("#FFD84A");
                e.colorB = Hex("#FFF6C8");
                e.coneAngle = 70f;
                e.gravity = new Vector3(0, -0.8f, 0);
                e.spinMin = 1f;
                e.spinMax = 3f;
                Grow(e, 0.4f, 1f, 0f);
                e.tintEnd = Color.White.WithAlpha(0.2f);
                break;
            }
            case Style.Bubbles:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Ring, ParticleBlend.Alpha, perMetre: 1.2f, max: 96);
                Life(e, 0.9f, 1.5f, 0.2f, 0.8f, 0.16f, 0.36f);
                e.colorA = Hex("#BDF3FF");
                e.colorB = Hex("#E8FBFF");
                e.coneAngle = 50f;
                e.shapeRadius = 0.25f;
                // Gravity points up here, so bubbles rise, and the drag takes away their starting
                // speed so that they drift.
                e.gravity = new Vector3(0, 0.7f, 0);
                e.drag = 1.2f;
                Grow(e, 0.5f, 1f, 1.15f);
                e.tintStart = Color.White.WithAlpha(0.9f);
                e.tintMid = Color.White.WithAlpha(0.85f);
                break;
            }
            case Style.Stars:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Star, ParticleBlend.Alpha, perMetre: 1.4f, max: 112);
                Life(e, 0.6f, 1f, 0.6f, 1.6f, 0.2f, 0.32f);
                e.colorA = Hex("#FFD23F");
                e.colorB = Hex("#FFF3A6");
                e.coneAngle = 60f;
                e.gravity = new Vector3(0, -2f, 0);
                e.spinMin = 1.5f;
                e.spinMax = 4f;
                Grow(e, 1f, 1f, 0.2f);
                e.tintEnd = Hex("#FF8A3C").WithAlpha(0f);
                // A ribbon is another kind of component, so it can share the object with the
                // emitter. At 0.22 wide and 0.55 alpha it stays a faint line behind the stars.
                Ribbon(trail, Hex("#FFF3A6").WithAlpha(0.55f), Hex("#FFD23F").WithAlpha(0f), 0.22f, RibbonColoring.Gradient);
                break;
            }
            case Style.Flames:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Soft, ParticleBlend.Additive, perMetre: 3f, max: 160);
                Life(e, 0.3f, 0.5f, 0.4f, 1.2f, 0.35f, 0.55f);
                e.colorA = Hex("#FFB347");
                e.colorB = Hex("#FF7A1E");
                e.tintStart = Color.White.WithAlpha(0.75f);
                e.coneAngle = 30f;
                e.shapeRadius = 0.12f;
                e.gravity = new Vector3(0, 3f, 0);
                Grow(e, 0.8f, 1f, 0.25f);
                e.tintMid = Hex("#FF6A2A").WithAlpha(0.85f);
                e.tintEnd = Hex("#7A1A10").WithAlpha(0f);
                // The embers need their own sprite, rate and lifetime, hence a second emitter,
                // which goes on a child object of its own.
                ParticleEmitter embers = Emitter(Child(scene, trail, "Embers"), ParticleSprite.Disc, ParticleBlend.Additive, perMetre: 0.8f, max: 64);
                Life(embers, 0.5f, 0.9f, 1f, 2.4f, 0.05f, 0.09f);
                embers.colorA = Hex("#FFB04A");
                embers.colorB = Hex("#FFE28A");
                embers.coneAngle = 45f;
                embers.gravity = new Vector3(0, 1.5f, 0);
                Grow(embers, 1f, 1f, 0.3f);
                break;
            }
            case Style.Smoke:
            {
                // The dearest trail to draw: big soft puffs over each other. Kept to few and short-lived.
                ParticleEmitter e = Emitter(trail, ParticleSprite.Soft, ParticleBlend.Alpha, perMetre: 0.9f, max: 56);
                // At a multiplier of 1 and 10 metres a second, 0.9 per metre and a life of 1 s at
                // most leave about 9 puffs alive. Rate, lifetime and size each add to the
                // overdraw, so raise one only by lowering another.
                Life(e, 0.7f, 1f, 0.2f, 0.6f, 0.4f, 0.55f);
                e.colorA = Hex("#8E8E99");
                e.colorB = Hex("#C9C9D1");
                e.coneAngle = 50f;
                e.gravity = new Vector3(0, 0.5f, 0);
                e.drag = 1f;
                e.spinMin = 0.2f;
                e.spinMax = 0.8f;
                Grow(e, 0.6f, 1.3f, 1.7f);
                e.tintStart = Color.White.WithAlpha(0.6f);
                e.tintMid = Color.White.WithAlpha(0.35f);
                break;
            }
            case Style.Hearts:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Heart, ParticleBlend.Alpha, perMetre: 0.8f, max: 80);
                // The small starting range and the slow spin, at most 0.4 × 1.2 = 0.48 over the
                // longest life, keep the hearts close to upright so they still read as hearts.
                e.startRotationRange = 0.35f;
                Life(e, 0.8f, 1.2f, 0.4f, 1f, 0.22f, 0.34f);
                e.colorA = Hex("#FF3D7F");
                e.colorB = Hex("#FF8FB8");
                e.coneAngle = 40f;
                e.gravity = new Vector3(0, 0.9f, 0);
                e.drag = 0.8f;
                e.spinMin = 0.1f;
                e.spinMax = 0.4f;
                Grow(e, 0.5f, 1.1f, 0.7f);
                e.tintMid = Color.White.WithAlpha(0.95f);
                break;
            }
            case Style.Confetti:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Square, ParticleBlend.Alpha, perMetre: 2.2f, max: 180);
                Life(e, 0.8f, 1.2f, 1.5f, 3.2f, 0.12f, 0.18f);
                // Each piece gets its own hue, so colorA and colorB are left alone, and the tints
                // below stay white so as not to stain it.
                e.randomHue = true;
                e.coneAngle = 55f;
                // A piece thrown straight up at 3.2 would, without drag, top out after 3.2 / 6 =
                // 0.53 s. The shortest life is 0.8 s, so confetti is seen falling as well as
                // flying up.
                e.gravity = new Vector3(0, -6f, 0);
                e.drag = 1.4f;
                e.spinMin = 5f;
                e.spinMax = 12f;
                e.tintMid = Color.White;
                e.tintEnd = Color.White.WithAlpha(0.3f);
                break;
            }
            case Style.Snow:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Disc, ParticleBlend.Alpha, perMetre: 2.4f, max: 200);
                Life(e, 1.1f, 1.7f, 0.3f, 0.9f, 0.06f, 0.14f);
                e.colorA = Color.White;
                e.colorB = Hex("#D6ECFF");
                // Flakes start around a sphere instead of in an upward cone, which is why no
                // coneAngle is set.
                e.shape = EmitterShape.Sphere;
                e.shapeRadius = 0.35f;
                e.gravity = new Vector3(0, -0.7f, 0);
                e.drag = 2f;
                e.tintMid = Color.White;
                Ribbon(trail, Hex("#E4F4FF").WithAlpha(0.45f), Hex("#A9D8FF").WithAlpha(0f), 0.4f, RibbonColoring.Gradient);
                break;
            }
            case Style.Embers:
            {
                ParticleEmitter e = Emitter(trail, ParticleSprite.Streak, ParticleBlend.Additive, perMetre: 2f, max: 140);
                Life(e, 0.35f, 0.7f, 2f, 4.5f, 0.05f, 0.08f);
                e.colorA = Hex("#FFB347");
                e.colorB = Hex("#FFE6A0");
                e.coneAngle = 50f;
                // The strong pull bends the sparks into arcs: one thrown straight up at 4.5 turns
                // after 0.5 s, inside the longest life of 0.7 s.
                e.gravity = new Vector3(0, -9f, 0);
                e.stretch = 0.06f;
                e.tintMid = Hex("#FF7A2A");
                e.tintEnd = Hex("#A0200A").WithAlpha(0f);
                ParticleEmitter glow = Emitter(Child(scene, trail, "Glow"), ParticleSprite.Soft, ParticleBlend.Additive, perMetre: 1.2f, max: 80);
                // With a speed of 0.2 at most, the glow stays about where it was shed and marks
                // the path while the streaks fly off it.
                Life(glow, 0.25f, 0.4f, 0f, 0.2f, 0.35f, 0.5f);
                glow.colorA = Hex("#FF5A1E");
                glow.colorB = Hex("#FF9A3C");
                Grow(glow, 1f, 0.8f, 0.3f);
                glow.tintStart = Color.White.WithAlpha(0.6f);
                break;
            }
        }
    }

    static SceneObject Child(Scene scene, SceneObject trail, string name) => scene.CreateObject(name, trail);

    /// <summary>
    /// The common start of every emitter here. It must come first in a style, since Life, Grow and
    /// the style's own lines write to the component it returns.
    /// </summary>
    static ParticleEmitter Emitter(SceneObject o, ParticleSprite sprite, ParticleBlend blend, float perMetre, int max)
    {
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.sprite = sprite;
        e.blend = blend;
        e.rateOverDistance = perMetre;
        // Off until the ball says it rolls.
        e.rateOverDistanceMultiplier = 0f;
        e.maxParticles = max;
        // In world space the particles stay where they were shed. In the trail's own space they
        // would travel along with the ball and leave no trail.
        e.simulationSpace = ParticleSpace.World;
        e.direction = Vector3.UnitY;
        e.inheritVelocity = 0.15f;
        // A fixed seed makes a trail repeat the same pattern on each run. Adding the sprite's
        // number keeps emitters with equal caps apart: Sparkles and Flames both start from 160 ×
        // 31 = 4960.
        e.seed = max * 31 + (int)sprite;
        return e;
    }

    /// <summary>
    /// Three pairs, each minimum then maximum: lifetime, speed, size. All are plain floats, so a
    /// swapped pair compiles unnoticed.
    /// </summary>
    static void Life(ParticleEmitter e, float lifeMin, float lifeMax, float speedMin, float speedMax, float sizeMin, float sizeMax)
    {
        e.lifetimeMin = lifeMin;
        e.lifetimeMax = lifeMax;
        e.speedMin = speedMin;
        e.speedMax = speedMax;
        e.sizeMin = sizeMin;
        e.sizeMax = sizeMax;
    }

    /// <summary>
    /// Sets the size at birth, mid-life and death. Confetti, Snow and the streaks of Embers don't
    /// call it and keep the emitter's own defaults.
    /// </summary>
    static void Grow(ParticleEmitter e, float start, float mid, float end)
    {
        e.sizeStart = start;
        e.sizeMid = mid;
        e.sizeEnd = end;
    }

    static void Ribbon(SceneObject o, Color head, Color tail, float width, RibbonColoring coloring, float colorLength = 2f)
    {
        RibbonTrail r = o.AddComponent<RibbonTrail>();
        r.colorStart = head;
        r.colorEnd = tail;
        r.widthStart = width;
        // The tail narrows to 15% of the head, so a width of 0.55 ends at about 0.08.
        r.widthEnd = width * 0.15f;
        r.coloring = coloring;
        r.colorLength = colorLength;
        // These three limits belong together. 48 points at the smallest spacing of 0.15 span about
        // 7 units, which a ball covers in 0.7 s at about 10 units a second; a longer time or finer
        // spacing needs more points.
        r.time = 0.7f;
        r.maxPoints = 48;
        r.minVertexDistance = 0.15f;
        // Off until the ball says it rolls.
        r.emitting = false;
    }

    /// <summary>A few soft glows along a ribbon's head, so it reads as light rather than paper.</summary>
    static void Glow(Scene scene, SceneObject trail, Color color)
    {
        ParticleEmitter glow = Emitter(Child(scene, trail, "Glow"), ParticleSprite.Soft, ParticleBlend.Additive, perMetre: 0.6f, max: 48);
        Life(glow, 0.25f, 0.4f, 0f, 0.3f, 0.35f, 0.55f);
        glow.colorA = color;
        glow.colorB = Color.White;
        Grow(glow, 1f, 0.7f, 0.2f);
        glow.tintStart = Color.White.WithAlpha(0.5f);
    }
}
