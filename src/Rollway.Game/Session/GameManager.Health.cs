using Rollway.Engine.Scene;
using Rollway.Game.Common;

namespace Rollway.Game.Session;

// Health: the balls the player has left in a normal level, shown as a row of ball icons.
public sealed partial class GameManager
{
    /// <summary>
    /// Balls left. Writing clamps to 0..<see cref="healthFirst"/> and shows the icons; at zero the ball
    /// goes and the out-of-balls panel opens. Extra levels neither cost nor show health.
    /// </summary>
    public int health
    {
        get
        {
            if (_health < 0) _health = Scene.Store.GetInt(HEALTH_KEY, 1);
            return _health;
        }
        set
        {
            if (level != null)
            {
                if (levelType != LevelType.NORMAL)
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
            for (int i = 0; i < healths.Count; i++)
            {
                SceneObject icon = healths[i];
                if (icon != null && icon.ChildCount > 0)
                    icon.GetChild(0).SetActive(i < v);
            }
            if (v <= 0)
            {
                movingBall?.SceneObject.SetActive(false);
                noBallslUI?.SetActive(true);
            }
            _health = v;
        }
    }

    /// <summary>The whole row: the grandparent of the first icon.</summary>
    public SceneObject? healthRow => healths.Count > 0 ? healths[0]?.Parent?.Parent : null;

    void ShowHealthRow(bool shown) => healthRow?.SetActive(shown);

    public void HealthUp()
    {
        health = health + 1;
        if (levelDatas != null) levelDatas.level_health_up++;
    }

    public void HealthDown() => health = health - 1;

    public void HealthLoad() => health = healthFirst;

    public void HealthSave()
    {
        Scene.Store.SetInt(HEALTH_KEY, health);
        Scene.Store.Save();
    }

    /// <summary>A continue after running out of balls: a full row again and the ball back.</summary>
    public void HealthRefill()
    {
        health = healthFirst;
        movingBall?.SceneObject.SetActive(true);
        HealthSave();
        if (levelDatas != null)
        {
            levelDatas.level_health_up += healthFirst;
            levelDatas.level_continue++;
        }
    }

    public void HealthRestart() => health = healthLevelStart;
}
