using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Game.Common;

namespace Rollway.Game.Session;

/// <summary>
/// The skip-level button of the level's kind: the normal one on normal and bonus levels, the challenge
/// one on challenges and ex levels, none on the kinds that reward a finish in their own way (super bonus,
/// race, portal) nor without a level. It pops in when it appears and stays still while it stays.
/// </summary>
public sealed class SkipLevelButtons
{
    readonly GameManager gm;
    bool active;

    public SkipLevelButtons(GameManager gm) => this.gm = gm;

    public bool skipLevelMenuActive
    {
        get => active;
        set => Set(value);
    }

    /// <summary>Which button the kind offers: the normal one, the challenge one, or none.</summary>
    public static (bool normal, bool challenge) Offered(LevelType kind) => kind switch
    {
        LevelType.NORMAL or LevelType.BONUS => (true, false),
        LevelType.CHALLENGE or LevelType.EX_LEVEL => (false, true),
        _ => (false, false),
    };

    void Set(bool v)
    {
        SceneObject? normal = gm.skipLevelUI, challenge = gm.skipLevelChallengeUI;
        bool normalWasShown = normal is { ActiveSelf: true };
        bool challengeWasShown = challenge is { ActiveSelf: true };
        Rewind(normal);
        Rewind(challenge);

        (bool offersNormal, bool offersChallenge) = gm.level == null ? (false, false) : Offered(gm.levelType);
        if (!offersNormal && !offersChallenge)
        {
            normal?.SetActive(false);
            challenge?.SetActive(false);
            active = false;
            return;
        }
        Show(normal, v && offersNormal, normalWasShown);
        Show(challenge, v && offersChallenge, challengeWasShown);
        active = v;
    }

    static void Show(SceneObject? button, bool show, bool wasShown)
    {
        if (button == null) return;
        button.SetActive(show);
        if (!show || button.GetComponent<AnimationPlayer>() is not { } player || FirstClip(player) is not { } clip)
            return;
        if (wasShown)
        {
            player.Stop();
            player.Sample(clip, clip.Length);
        }
        else
            player.Play(clip);
    }

    static void Rewind(SceneObject? button)
    {
        if (button?.GetComponent<AnimationPlayer>() is not { } player || FirstClip(player) is not { } clip) return;
        player.Stop();
        player.Sample(clip, 0f);
    }

    static AnimationClip? FirstClip(AnimationPlayer player) => player.clip ?? (player.clips.Count > 0 ? player.clips[0] : null);
}
