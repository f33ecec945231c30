using Rollway.Engine.Scene;
using Rollway.Game.Common;

namespace Rollway.Game.Session;

/// <summary>
/// Health: the balls the player has left in a normal level, shown as a row of ball icons, and kept in
/// the save between runs.
/// </summary>
public sealed class HealthCounter
{
    public const string HEALTH_KEY = "HEALTH_KEY";

    readonly GameManager gm;

    /// <summary>Balls at the start of a normal level; 0 turns health off.</summary>
    public int healthFirst = 5;
    /// <summary>Health when the current level was built.</summary>
    public int healthLevelStart;
    int _health = -1;

    public HealthCounter(GameManager gm) => this.gm = gm;

    /// <summary>
    /// Balls left. Writing clamps to 0..<see cref="healthFirst"/> and shows the icons; at zero the ball
    /// goes and the out-of-balls panel opens. Extra levels neither cost nor show health.
    /// </summary>
    public int health
    {
        get
        {
            if (_health < 0) _health = SavedInt.Read(gm.Scene, HEALTH_KEY, 1, 0, Math.Max(healthFirst, 1));
            return _health;
        }
        set
        {
            if (gm.level != null)
            {
                if (gm.levelType != LevelType.NORMAL)
                {
                    ShowHealthRow(false);
                    return;
                }
                ShowHealthRow(true);
            }
            if (healthFirst == 0)
            {
                ShowHealthRow(false);
                return;
            }

            int v = Math.Clamp(value, 0, healthFirst);
            List<SceneObject> icons = gm.healths;
            for (int i = 0; i < icons.Count; i++)
            {
                SceneObject icon = icons[i];
                if (icon != null && icon.ChildCount > 0)
                    icon.GetChild(0).SetActive(i < v);
            }
            if (v <= 0)
            {
                gm.movingBall?.SceneObject.SetActive(false);
                gm.noBallslUI?.SetActive(true);
            }
            _health = v;
        }
    }

    /// <summary>The whole row: the grandparent of the first icon.</summary>
    public SceneObject? healthRow => gm.healths.Count > 0 ? gm.healths[0]?.Parent?.Parent : null;

    void ShowHealthRow(bool shown) => healthRow?.SetActive(shown);

    public void HealthUp()
    {
        health = health + 1;
        if (gm.levelDatas != null) gm.levelDatas.level_health_up++;
    }

    public void HealthDown() => health = health - 1;

    public void HealthLoad() => health = healthFirst;

    public void HealthSave()
    {
        gm.Scene.Store.SetInt(HEALTH_KEY, health);
        gm.Scene.Store.Save();
    }

    /// <summary>A continue after running out of balls: a full row again and the ball back.</summary>
    public void HealthRefill()
    {
        health = healthFirst;
        gm.movingBall?.SceneObject.SetActive(true);
        HealthSave();
        if (gm.levelDatas != null)
        {
            gm.levelDatas.level_health_up += healthFirst;
            gm.levelDatas.level_continue++;
        }
    }

    public void HealthRestart() => health = healthLevelStart;
}
