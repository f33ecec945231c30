using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Geometry;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.LevelAuthoring;

/// <summary>
/// Describes a level in code, piece after piece, the way a designer walks it: straights, turns, climbs,
/// banked turns, narrow and fenced stretches and jumps over gaps, with coins, gates, keys, extra balls
/// and checkpoints placed on the piece just laid. <see cref="Build"/> closes it with the finish and a
/// death plane under everything and returns the template.
/// </summary>
/// <example>
/// new LevelBuilder(ctx, 1).Width(1.5f).Fenced().Straight(8).Coins(5).Left(radius: 8, degrees: 45).Build();
/// </example>
public sealed partial class LevelBuilder
{
    readonly AuthoringContext ctx;
    readonly PlatformFactory platforms;
    readonly SceneObject root;
    readonly SceneObject course;
    readonly SceneObject track;
    readonly SceneObject pickups;
    readonly SceneObject checkpoints;
    readonly SceneObject coinGroup;
    readonly TrackCursor cursor = new();
    readonly List<TrackPiece> pieces = new();
    readonly Level level;

    TrackTheme theme = TrackTheme.Mint;
    float halfWidth = 1f;
    bool fenced;
    bool kerbs = true;

    /// <summary>The level's first piece starts rounded down; a landing after a gap starts with a flat face.</summary>
    bool roundNextStart = true, capNextStart;

    /// <summary>The course's x (the curves' direction of travel) is the level's z.</summary>
    static readonly Quaternion CourseRotation = MathUtil.FromEulerDegrees(0f, -90f, 0f);

    /// <summary>Turns a prop's frame (z along the track) into the curves' frame (x along the track).</summary>
    static readonly Quaternion PropFrame = MathUtil.FromEulerDegrees(0f, 90f, 0f);

    /// <param name="number">The level's number as players see it, from 1.</param>
    public LevelBuilder(AuthoringContext ctx, int number) : this(ctx, number, LevelType.NORMAL) { }

    /// <param name="number">The level's number in its kind, from 1.</param>
    /// <param name="kind">The kind the template is played as; an extra kind numbers its own levels.</param>
    public LevelBuilder(AuthoringContext ctx, int number, LevelType kind)
    {
        this.ctx = ctx;
        platforms = new PlatformFactory(ctx);
        Number = number;
        Kind = kind;
        root = ctx.NewRoot("Level_" + number);
        level = root.AddComponent<Level>();
        // Normal templates count from 0 like the progress; the extra stores write their own number.
        level.levelId = kind == LevelType.NORMAL ? number - 1 : number;
        level.levelType = kind;
        course = ctx.Create("Course", root);
        course.Transform.LocalRotation = CourseRotation;
        track = ctx.Create("Track", course);
        pickups = ctx.Create("Pickups", course);
        checkpoints = ctx.Create("Checkpoints", course);
        coinGroup = ctx.Create("Coins", course);
    }

    public int Number { get; }

    public LevelType Kind { get; }

    /// <summary>The template's root and its course, for what a kind of level adds after <see cref="Build"/>.</summary>
    public SceneObject Root => root;
    public SceneObject Course => course;

    /// <summary>Units of track laid so far.</summary>
    public int Units => cursor.Units;

    public IReadOnlyList<TrackPiece> Pieces => pieces;

    int jumps, gates, extraBalls;

    /// <summary>One line a designer reads to compare levels.</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{(Kind == LevelType.NORMAL ? "" : Kind + " ")}Level_{Number}: {Units} units in {pieces.Count} pieces, {jumps} jumps, {checkpointCount} checkpoints, {coins} coins, {gates} coin gates, {keyCount} keys, {extraBalls} extra balls")
        + (rails + boosters + pads + winds == 0 ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $", {rails} rails, {boosters} boosters, {pads} jump pads, {winds} wind tunnels"))
        + (obstacles == 0 ? "" : ", " + obstacles.ToString(System.Globalization.CultureInfo.InvariantCulture) + " obstacles")
        + (props == 0 ? "" : ", " + props.ToString(System.Globalization.CultureInfo.InvariantCulture) + " props")
        + (rings == 0 ? "" : ", " + rings.ToString(System.Globalization.CultureInfo.InvariantCulture) + " rings");

    /// <summary>The look of the pieces laid from here on.</summary>
    public LevelBuilder Theme(TrackTheme value)
    {
        theme = value;
        return this;
    }

    /// <summary>Half width of the pieces from here on (1 is the standard 2-wide track); a short taper leads to it.</summary>
    public LevelBuilder Width(float value)
    {
        if (pieces.Count == 0)
            halfWidth = value;
        else if (value != halfWidth)
        {
            float from = halfWidth;
            bool wasFenced = fenced;
            fenced = false;
            halfWidth = value;
            Lay("Taper", new Game.Geometry.CurveData { length = 2 }, taperFrom: from);
            fenced = wasFenced;
        }
        return this;
    }

    /// <summary>Rails along both edges of the pieces from here on.</summary>
    public LevelBuilder Fenced(bool value = true)
    {
        fenced = value;
        return this;
    }

    /// <summary>Raised kerbs along the edges of standard-width pieces from here on.</summary>
    public LevelBuilder Kerbs(bool value = true)
    {
        kerbs = value;
        return this;
    }
}
