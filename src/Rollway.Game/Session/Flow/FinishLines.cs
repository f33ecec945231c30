using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;

namespace Rollway.Game.Session;

/// <summary>
/// Swaps a new level's own finish for a shared finish line: the challenge one for challenges, else one
/// of the others in turn by level number, on a base chosen the same way.
/// </summary>
public sealed class FinishLines
{
    readonly GameManager gm;
    readonly LevelConstruction construction;
    readonly List<FinishPrefab> finishScratch = new();
    readonly List<DetectionZone> zoneScratch = new();

    public FinishLines(GameManager gm, LevelConstruction construction)
    {
        this.gm = gm;
        this.construction = construction;
    }

    public void Replace(SceneObject copy)
    {
        List<SceneObject> lines = gm.finishPrefabs;
        if (lines.Count == 0) return;
        LevelType kind = construction.levelType;
        bool challenge = kind == LevelType.CHALLENGE;
        if (!challenge && kind is not (LevelType.NORMAL or LevelType.EX_LEVEL)) return;
        if (!challenge && (lines.Count < 2 || gm.finishPrefabBases.Count == 0))
        {
            // Entry 0 is the challenge's; the turn needs at least one other and a base to stand on.
            gm.Scene.Log.Warning("Finish lines need two entries and a base; the level keeps its own finish");
            return;
        }

        finishScratch.Clear();
        LevelConstruction.CollectActiveInCopy(copy, finishScratch);
        foreach (FinishPrefab marker in finishScratch)
        {
            SceneObject? own = marker.SceneObject.Parent;
            if (own?.Parent == null || own.IsDestroyed) continue;
            if (challenge)
            {
                own.SetActive(false);
                SceneObject replacement = CopyInPlaceOf(lines[0], own);
                construction.ApplyTrackMaterials(replacement);
                replacement.SetActive(true);
            }
            else
            {
                int k = 1 + Modulo(gm.levelId, lines.Count - 1);
                own.SetActive(false);
                SceneObject finish = CopyInPlaceOf(lines[k], own);
                PutOnBase(finish);
                construction.ApplyTrackMaterials(finish);
                finish.SetActive(true);
            }
            gm.Scene.DestroyImmediate(own);
        }
        finishScratch.Clear();
    }

    /// <summary>A copy of the template, inactive, where the object stands: same parent, place in it, and local transform.</summary>
    SceneObject CopyInPlaceOf(SceneObject template, SceneObject target)
    {
        template.SetActive(false);
        SceneObject copy = gm.Scene.Instantiate(template, target.Parent);
        copy.SiblingIndex = target.SiblingIndex;
        copy.Transform.LocalPosition = target.Transform.LocalPosition;
        copy.Transform.LocalRotation = target.Transform.LocalRotation;
        copy.Transform.LocalScale = target.Transform.LocalScale;
        return copy;
    }

    /// <summary>
    /// The finish line's base slot (child 1 of its first child) takes a base by level number; the
    /// finish zones (child 0) that ride a spline follow the base's platforms.
    /// </summary>
    void PutOnBase(SceneObject finish)
    {
        if (finish.ChildCount == 0) return;
        SceneObject holder = finish.GetChild(0);
        if (holder.ChildCount < 2) return;
        SceneObject zones = holder.GetChild(0);
        SceneObject slot = holder.GetChild(1);
        slot.SetActive(false);

        List<SceneObject> bases = gm.finishPrefabBases;
        SceneObject template = bases[Modulo(gm.levelId, bases.Count)];
        template.SetActive(false);
        SceneObject stand = gm.Scene.Instantiate(template, holder);
        stand.SiblingIndex = slot.SiblingIndex;
        stand.Transform.LocalPosition = slot.Transform.LocalPosition;
        stand.Transform.LocalRotation = slot.Transform.LocalRotation;
        stand.Transform.LocalScale = holder.Transform.LocalScale;

        zones.SetActive(false);
        zoneScratch.Clear();
        zones.GetComponentsInChildren(zoneScratch, includeInactive: true);
        int platformCount = Math.Min(slot.ChildCount - 1, stand.ChildCount);
        foreach (DetectionZone zone in zoneScratch)
        {
            if (!zone.useSplineAnimation) continue;
            var platforms = new List<CurvePlatform>(Math.Max(platformCount, 0));
            for (int i = 0; i < platformCount; i++)
                if (stand.GetChild(i).GetComponent<CurvePlatform>() is { } platform)
                    platforms.Add(platform);
            zone.platforms = platforms;
        }
        zoneScratch.Clear();
        zones.SetActive(true);
        stand.SetActive(true);
        gm.Scene.DestroyImmediate(slot);
    }

    static int Modulo(int value, int count) => ((value % count) + count) % count;
}
