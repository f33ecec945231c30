using Rollway.Engine.Serialization;
using Rollway.Game.Levels;

// What a level or a shared template of this game may hold, well above the biggest shipped level (about
// 150 objects, 60 children on one object, numbers up to a few hundred, names of 30 characters) and well
// below what makes a build take minutes or the physics give up.
[assembly: ContentLimits(
    MaxNumber = LevelContentLimits.MaxNumber,
    MaxObjects = 5000,
    MaxDepth = 24,
    MaxChildren = 1000,
    MaxListLength = 4096,
    MaxTextLength = 1024,
    MaxFileBytes = 16 << 20,
    Check = typeof(LevelTemplateCheck))]

namespace Rollway.Game.Levels;

/// <summary>Bounds of level data that the game's own fields refer to.</summary>
public static class LevelContentLimits
{
    /// <summary>Positions, offsets and other numbers of the game's fields: a level is a few hundred units long.</summary>
    public const double MaxNumber = 1e5;

    /// <summary>A size or a scale factor: a piece 100 times its shape's width is already absurd.</summary>
    public const double MaxFactor = 1000;

    /// <summary>Units of one track piece: each unit is a segment of the piece's spline.</summary>
    public const int MaxPieceUnits = 1000;
}
