using System.Globalization;
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Geometry;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    /// <summary>A ramp's last units turn up by this much, so the ball leaves it climbing.</summary>
    public const float KickDegrees = 14f;

    /// <summary>Units along the track over which a surface's pattern repeats once.</summary>
    const int PatternUnits = 2;

    /// <summary>The fence of the piece before, which the next piece's fence continues.</summary>
    RailPair? openRails;

    /// <summary>The running surface's settings of the piece before, and whether it had kerbs.</summary>
    PlatformShapeTransform? previousSettings;
    bool previousBordered;

    public LevelBuilder Straight(int units) => Lay("Straight", new CurveData { length = units });

    /// <summary>A turn to the left along an arc of that radius.</summary>
    public LevelBuilder Left(float radius, float degrees) => Lay("Left", Arc(radius, degrees));

    public LevelBuilder Right(float radius, float degrees) => Lay("Right", Arc(radius, -degrees));

    /// <summary>Up a slope of that many degrees: a curve up, a straight climb of that many units, a curve back to level.</summary>
    public LevelBuilder Climb(float degrees, int units) => Pitch("Climb", degrees, units);

    public LevelBuilder Descent(float degrees, int units) => Pitch("Descent", -degrees, units);

    /// <summary>A turn to the left banked into it: the track rolls in, turns, and rolls back out.</summary>
    public LevelBuilder BankedLeft(float radius, float degrees, float bank) => Banked(radius, degrees, -bank);

    public LevelBuilder BankedRight(float radius, float degrees, float bank) => Banked(radius, -degrees, bank);

    /// <summary>
    /// A ramp that kicks up, then a gap of that many units to a landing that much lower. Fences curl
    /// down at the lip and start again on the landing.
    /// </summary>
    public LevelBuilder Jump(float gap, float drop)
    {
        Lay("Kicker", new CurveData { length = 3, angle = KickDegrees, directionAngle = 90f }, finishCap: true);
        openRails?.CurlFinish();
        openRails = null;
        // Across a gap nothing joins: each side keeps the ends it has.
        previousSettings = null;
        cursor.Leap(gap, drop);
        jumps++;
        // Not rounded: a rounded front edge drops away over its first unit and would widen the gap.
        capNextStart = true;
        return this;
    }

    /// <summary>
    /// A hole to steer round: for that many units only a lane of that half width along one edge of the
    /// track goes on (side +1 the right edge, −1 the left); the rest of the width is missing. Fences stop.
    /// </summary>
    public LevelBuilder Dodge(int side, int units, float laneHalfWidth = 0.55f)
    {
        float full = halfWidth;
        bool wasFenced = fenced;
        fenced = false;
        previousSettings?.finishCap = true;
        halfWidth = laneHalfWidth;
        Lay(side > 0 ? "Dodge right" : "Dodge left", new CurveData { length = units }, finishCap: true, shift: side * (full - laneHalfWidth), startCap: true);
        halfWidth = full;
        fenced = wasFenced;
        // The full track starts again with a closed face.
        capNextStart = true;
        previousSettings = null;
        return this;
    }

    LevelBuilder Pitch(string name, float degrees, int units)
    {
        // A positive turn in the upright plane climbs.
        Lay(name + " in", new CurveData { length = 3, angle = degrees, directionAngle = 90f });
        if (units > 0)
            Lay(name, new CurveData { length = units });
        return Lay(name + " out", new CurveData { length = 3, angle = -degrees, directionAngle = 90f });
    }

    LevelBuilder Banked(float radius, float degrees, float tilt)
    {
        Lay("Bank in", new CurveData { length = 3, tilt = tilt });
        Lay(degrees > 0 ? "Banked left" : "Banked right", Arc(radius, degrees));
        return Lay("Bank out", new CurveData { length = 3, tilt = -tilt });
    }

    static CurveData Arc(float radius, float degrees)
    {
        int units = Math.Max(1, (int)MathF.Round(radius * MathF.Abs(degrees) * MathF.PI / 180f));
        return new CurveData { length = units, angle = degrees };
    }

    /// <summary>Lays the next piece at the cursor with the current look, width and fence, and moves on past it.</summary>
    LevelBuilder Lay(string name, CurveData curve, bool finishCap = false, float taperFrom = -1f, float shift = 0f, bool startCap = false, Rollway.Engine.Rendering.Material? material = null)
    {
        var settings = new PlatformShapeTransform
        {
            startFence = roundNextStart,
            startCap = capNextStart || startCap,
            finishCap = finishCap,
            // Right of the centre line is the curves' −z, which a positive shift gives.
            offset = new Vector2(shift, 0f),
            // The pattern repeats every two units: carry it on from the piece before, so joins show no seam.
            textureOffset = new Vector2(0f, cursor.Units % PatternUnits),
        };
        roundNextStart = capNextStart = false;
        string label = pieces.Count.ToString("00", CultureInfo.InvariantCulture) + " " + name;
        SceneObject o = ctx.Create(label, track);
        cursor.Place(o, curve);

        // Kerbs that start or stop at a join, where the other piece has none, get closed ends.
        bool bordered = taperFrom <= 0f && kerbs && halfWidth == 1f;
        if (previousSettings != null && bordered != previousBordered)
        {
            if (previousBordered)
                previousSettings.finishCap = true;
            else
                settings.startCap = true;
        }
        previousSettings = settings;
        previousBordered = bordered;

        CurvePlatform platform = taperFrom > 0f
            ? platforms.Surface(o, curve, theme, taperFrom, kerbs: false, settings, taperTo: halfWidth)
            : platforms.Surface(o, curve, theme, halfWidth, kerbs, settings, material: material);

        RailPair? rails = null;
        if (fenced && taperFrom <= 0f)
        {
            if (Array.IndexOf(TrackArt.FencedHalfWidths, halfWidth) < 0)
                throw new InvalidOperationException("Level " + Number + ": no fence is made for half width " + halfWidth.ToString(CultureInfo.InvariantCulture));
            rails = platforms.Rails(platform, halfWidth);
            if (openRails == null)
                rails.CurlStart();
        }
        else
        {
            openRails?.CurlFinish();
        }
        openRails = rails;

        pieces.Add(new TrackPiece(platform, cursor.Position, cursor.Rotation, taperFrom > 0f ? MathF.Min(taperFrom, halfWidth) : halfWidth, rails));
        cursor.Advance(platform);
        return this;
    }
}
