using System.Collections;
using Rollway.Engine.Routines;

namespace Rollway.Engine.UI;

// The spin: the pages race past backwards, then slow down page by page onto one drawn for the round.
public sealed partial class SimpleScrollSnap
{
    /// <summary>A spin runs; the pages move by it, not by snapping or the finger.</summary>
    public bool spin;
    /// <summary>The round of the last spin: a new round starts the draws afresh.</summary>
    public int levelId = int.MinValue;
    public int spinCount;
    /// <summary>The pages still to draw from: odd spins of a round take the first list, even spins the second.</summary>
    public List<int> l1 = new(), l2 = new();
    public float spinSpeed;
    /// <summary>The next page the spin slows down at.</summary>
    public int tp;
    /// <summary>What each round starts its two lists from.</summary>
    public int[] spinFirst = [], spinSecond = [];

    /// <summary>How close to the centre, in pages, a page counts as passing.</summary>
    const float SpinPassing = 0.1f;

    /// <summary>
    /// Spins to a page drawn for <paramref name="round"/>; <paramref name="drawn"/> hears the page as soon as it
    /// is drawn, while the pages still race. The page shown before a spin is never drawn again in its round.
    /// </summary>
    public void Spin(int round, Action<int>? drawn)
    {
        if (NumberOfPanels == 0 || spin) return;
        StartRoutine(SpinAnim(round, drawn));
    }

    IEnumerator SpinAnim(int round, Action<int>? drawn)
    {
        spin = true;
        dragging = false;
        placed = true;
        spinSpeed = snappingSpeed;
        // Speeding up for half a second, on the view's own clock: a menu may have stopped the game's.
        for (float elapsed = 0f; elapsed < 0.5f; elapsed += useUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime)
        {
            spinSpeed = snappingSpeed + (10f - snappingSpeed) * (elapsed / 0.5f);
            yield return null;
        }
        spinSpeed = 10f;

        if (round == levelId && spinCount <= NumberOfPanels - 2 && (l1.Count > 0 || l2.Count > 0))
        {
            spinCount++;
        }
        else
        {
            levelId = round;
            l1.Clear();
            l1.AddRange(spinFirst);
            l2.Clear();
            l2.AddRange(spinSecond);
            spinCount = 1;
        }
        l1.Remove(CurrentPanel);
        l2.Remove(CurrentPanel);

        int picked;
        if (l1.Count == 0 && l2.Count == 0)
        {
            picked = CurrentPanel;
        }
        else
        {
            List<int> from = spinCount % 2 == 1 ? l1 : l2;
            if (from.Count == 0) from = l1.Count > 0 ? l1 : l2;
            picked = from[Scene.Random.Next(from.Count)];
        }
        target = ClampPanel(picked);
        tp = target - 1 < 0 ? NumberOfPanels - 1 : target - 1;
        drawn?.Invoke(target);
        // Nothing left to draw: the view stays where it is.
        if (target == CurrentPanel)
            spin = false;
    }

    /// <summary>One frame of the spin, in place of snapping.</summary>
    void SpinStep()
    {
        float dt = useUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime;
        int count = NumberOfPanels;
        if (count == 0)
        {
            spin = false;
            return;
        }
        // Backwards by half a page a second per unit of speed, round and round.
        position -= 0.5f * dt * spinSpeed;
        if (position < -0.5f) position += count;
        if (CurrentPanel == target)
            return;
        if (tp != target)
        {
            if (PagesApart(position, tp, count) < SpinPassing)
            {
                spinSpeed /= 1.15f;
                tp = tp - 1 < 0 ? count - 1 : tp - 1;
            }
            return;
        }
        if (PagesApart(position, target, count) >= SpinPassing)
        {
            onPanelChanging.Invoke(Scene.Log);
            return;
        }
        // Close enough: snapping lands it.
        spin = false;
        position = target + (position - MathF.Round(position));
        Settle();
    }

    /// <summary>How far a view position is from a page, the short way round.</summary>
    static float PagesApart(float position, int page, int count)
    {
        float d = MathF.Abs(position - page) % count;
        return MathF.Min(d, count - d);
    }
}
