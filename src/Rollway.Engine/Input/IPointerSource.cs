namespace Rollway.Engine.Input;

/// <summary>Where pointer state comes from: the mouse or touch screen, or a script.</summary>
public interface IPointerSource
{
    /// <summary>Polled once at the start of every frame.</summary>
    PointerSample Poll();

    /// <summary>When false, only the first finger is reported.</summary>
    bool MultiTouchEnabled { get; set; }
}
