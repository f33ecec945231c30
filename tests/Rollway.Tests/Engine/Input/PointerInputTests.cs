/*
 * Drives a scene from a scripted pointer and compares one word of output per frame with the
 * expected row. In a script, spaces separate frames and the letters of one word happen within the
 * same frame, so a press and release too quick for the frame rate can be written down.
 * PointerScript plays the script and calls Flags or Where to describe each frame.
 */
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Input;

/// <summary>Down, held and up per frame, and where the pointer is, from a scripted finger or mouse.</summary>
public class PointerInputTests
{
    /// <summary>
    /// Writes "-" when nothing is set, so that a quiet frame still yields a word and the rows stay
    /// aligned.
    /// </summary>
    static string Flags(Scene scene)
    {
        PointerInput p = scene.Pointer;
        string s = (p.Down ? "D" : "") + (p.Held ? "H" : "") + (p.Up ? "U" : "");
        return s.Length == 0 ? "-" : s;
    }

    /// <summary>
    /// A press and a release inside one frame must both be reported, hence "DHU" for "PR". In "RP"
    /// the finger lifts and lands again, so the next "R" still gives a "U", and a release without a
    /// press gives nothing.
    /// </summary>
    [Theory]
    [InlineData(". . .", "- - -")]
    [InlineData("P . R .", "DH H U -")]
    [InlineData("P R .", "DH U -")]
    [InlineData("T .", "DHU -")]
    [InlineData("PR .", "DHU -")]
    [InlineData("TT .", "DHU -")]
    [InlineData("P PM . R", "DH H H U")]
    [InlineData("P RP R .", "DH DHU U -")]
    [InlineData("R P . .", "- DH H H")]
    public void Down_held_and_up_follow_the_finger(string script, string expected)
    {
        // Mouse and finger must give the same flags, each starting from a fresh scene.
        foreach (bool touch in new[] { false, true })
        {
            var pointer = new ScriptedPointer { IsTouch = touch };
            using var scene = new Scene(new SceneServices { PointerSource = pointer });

            Assert.Equal(expected, PointerScript.Play(scene, pointer, script, Flags));
        }
    }

    static string Where(Scene scene) =>
        scene.Pointer.Position.X + "," + scene.Pointer.Position.Y + "#" + scene.Pointer.TouchCount;

    /// <summary>
    /// Each frame with a letter moves the pointer on by 10,5 and a "." leaves it in place, so the
    /// position also tells how far the script has come.
    /// </summary>
    [Theory]
    // A mouse is always somewhere and has no fingers.
    [InlineData(false, "M P M R .", "10,5#0 20,10#0 30,15#0 40,20#0 40,20#0")]
    // A touch screen without a finger has no position; the finger counts until the frame it lifts in.
    [InlineData(true, "M P M R .", "0,0#0 20,10#1 30,15#1 40,20#1 0,0#0")]
    [InlineData(true, "T .", "10,5#1 0,0#0")]
    public void The_position_is_where_the_pointer_is(bool touch, string script, string expected)
    {
        var pointer = new ScriptedPointer { IsTouch = touch };
        using var scene = new Scene(new SceneServices { PointerSource = pointer });

        Assert.Equal(expected, PointerScript.Play(scene, pointer, script, Where));
    }

    [Fact]
    public void A_frame_sees_the_pointer_as_it_was_when_the_frame_began()
    {
        var pointer = new ScriptedPointer();
        using var scene = new Scene(new SceneServices { PointerSource = pointer });
        scene.Frame(1.0 / 60.0);

        // This press comes after the frame has taken its reading, so it must stay invisible until
        // another frame runs.
        pointer.Press(new System.Numerics.Vector2(3, 4));

        Assert.False(scene.Pointer.Down);
        Assert.Equal(System.Numerics.Vector2.Zero, scene.Pointer.Position);
    }
}
