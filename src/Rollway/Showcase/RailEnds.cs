namespace Rollway.Showcase;

/// <summary>Which ends of a pair of raised rails curl down into the track.</summary>
enum RailEnds
{
    Open,
    CurledStart,
    CurledFinish,
    Curled,
}
