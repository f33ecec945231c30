namespace Rollway.Engine.Input;

/// <summary>Where key and gamepad state comes from: the keyboard and pads, or a script.</summary>
public interface IKeySource
{
    /// <summary>Polled once at the start of every frame.</summary>
    KeySample Poll();
}
