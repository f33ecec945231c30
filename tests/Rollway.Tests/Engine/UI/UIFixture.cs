using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

/// <summary>A headless scene with a UI system and one canvas, driven by a scripted pointer in canvas units.</summary>
sealed class UIFixture : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public UIFixture(int width = 1080, int height = 1920)
    {
        Scene = new Scene(new SceneServices { PointerSource = Pointer, Screen = new ScreenInfo(width, height) });
        System = Scene.CreateObject("UISystem").AddComponent<UISystem>();
        Canvas = UIFactory.CreateCanvas(Scene, "Canvas");
    }

    public ScriptedPointer Pointer { get; } = new();
    public Scene Scene { get; }
    public UISystem System { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.SceneObject;

    public void Frames(int count = 1, double seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(seconds);
            Scene.EndFrame();
        }
    }

    /// <summary>Screen pixels of a point given in canvas units from the canvas's bottom-left.</summary>
    public Vector2 Pixels(Vector2 canvasPoint) => canvasPoint * Canvas.ScaleFactor;

    public void Tap(Vector2 canvasPoint)
    {
        Frames();
        Pointer.Tap(Pixels(canvasPoint));
        Frames();
    }

    public void Press(Vector2 canvasPoint)
    {
        Pointer.Press(Pixels(canvasPoint));
        Frames();
    }

    /// <summary>Moves a held pointer in equal steps, one frame each.</summary>
    public void MoveTo(Vector2 canvasPoint, int frames = 1)
    {
        Vector2 from = Pointer.Position;
        Vector2 to = Pixels(canvasPoint);
        for (int i = 1; i <= frames; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Frames();
        }
    }

    public void Release()
    {
        Pointer.Release();
        Frames();
    }

    /// <summary>A button pinned at a canvas-centre offset, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        Button button = UIFactory.CreateButton(parent, name, size, null, Color.White);
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        int clicks = 0;
        button.Clicked += () => clicks++;
        return (button, () => clicks);
    }

    /// <summary>The canvas centre, in canvas units.</summary>
    public Vector2 Center => Canvas.Size * 0.5f;

    public void Dispose() => Scene.Dispose();
}
