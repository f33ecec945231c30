using System.Globalization;
using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Economy;

/// <summary>
/// A skin progress screen's percentage: the label shows the sign and the value, and the preview's
/// animation loops while <see cref="useAnim"/> is set and rests at its first frame otherwise.
/// </summary>
public sealed class SkinUnlockSlider : Component
{
    public int value;
    public Text? text;
    /// <summary>Its object holds one preview child per variant.</summary>
    public AnimationPlayer? anim;
    public bool useAnim;

    // The label is rebuilt only when the value changes.
    int shown = int.MinValue;

    protected override void OnEnable()
    {
        shown = int.MinValue;
        Step();
    }

    protected override void Update() => Step();

    void Step()
    {
        if (text != null && value != shown)
        {
            shown = value;
            text.text = "%" + value.ToString(CultureInfo.InvariantCulture);
        }
        if (anim == null)
            return;
        AnimationClip? played = anim.clip ?? (anim.clips.Count > 0 ? anim.clips[0] : null);
        if (useAnim)
        {
            if (!anim.IsPlaying && played != null)
                anim.Play(played);
        }
        else if (anim.IsPlaying || played != null)
        {
            anim.Stop();
            if (played != null)
                anim.Sample(played, 0f);
        }
    }
}
