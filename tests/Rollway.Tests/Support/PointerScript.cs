using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Scene;

namespace Rollway.Tests.Support;

/// <summary>
/// Plays a pointer script a frame per word: before frame n, P presses, M moves, R moves and releases,
/// T taps, all at (10n, 5n); "." does nothing. After each frame it reads what the frame saw.
/// </summary>
public static class PointerScript
{
    public static string Play(Scene scene, ScriptedPointer pointer, string script, Func<Scene, string> read)
    {
        var seen = new List<string>();
        string[] frames = script.Split(' ');
        for (int n = 1; n <= frames.Length; n++)
        {
            var at = new Vector2(10 * n, 5 * n);
            foreach (char action in frames[n - 1])
            {
                switch (action)
                {
                    case 'P': pointer.Press(at); break;
                    case 'M': pointer.MoveTo(at); break;
                    case 'R': pointer.MoveTo(at); pointer.Release(); break;
                    case 'T': pointer.Tap(at); break;
                    case '.': break;
                    default: throw new ArgumentException(script);
                }
            }
            scene.Frame(1.0 / 60.0);
            seen.Add(read(scene));
            scene.EndFrame();
        }
        return string.Join(' ', seen);
    }
}
