/*
 * Builds the tree of in-play panels and gives it to the GameManager, so that tests can watch what
 * a session switches on and off. Attach has to run before a field is read, since most of them are
 * null until then. Parts are found by child index, so the order and depth in which objects are
 * created here must match the code that looks them up.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Session;

namespace Rollway.Tests.Game.Session;

/// <summary>The in-play panels a session addresses by position: the health row, the banners and the counters.</summary>
public sealed class PlayPanels
{
    public readonly List<SceneObject> icons = new();
    public SceneObject row = null!, exelent = null!, info = null!, coinInfo = null!;
    public Text coinLabel = null!, collected = null!;

    /// <summary>Builds them on the session's object and hands them to it; for a fixture's configure step.</summary>
    public void Attach(GameManager gm)
    {
        Scene scene = gm.Scene;
        SceneObject ui = scene.CreateObject("PlayPanels", gm.SceneObject);
        row = scene.CreateObject("HealthRow", ui);
        SceneObject holder = scene.CreateObject("Icons", row);
        for (int i = 0; i < 5; i++)
        {
            SceneObject icon = scene.CreateObject("Ball" + i, holder);
            // Must stay the icon's first child: FullIcons reads child 0 to tell a full icon from
            // an empty one.
            scene.CreateObject("Full", icon);
            icons.Add(icon);
        }
        exelent = Banner(scene, ui, "Exelent", 4);
        info = Banner(scene, ui, "Info", 4);
        coinInfo = scene.CreateObject("CoinInfo", ui);
        SceneObject frame = scene.CreateObject("Frame", coinInfo);
        SceneObject line = scene.CreateObject("Line", frame);
        coinLabel = scene.CreateObject("Amount", line).AddComponent<Text>();
        coinInfo.SetActive(false);
        collected = scene.CreateObject("Collected", ui).AddComponent<Text>();

        // The manager gets the same icon objects in the same order, so a change it makes is
        // visible through this class.
        gm.healths.AddRange(icons);
        gm.exelentMenuUI = exelent;
        gm.infoMenuUI = info;
        gm.coinInfoMenuUI = coinInfo;
        gm.coinCollectedText = collected;
    }

    /// <summary>
    /// Creates panel, frame and message list, the two levels ShownMessage steps down. The panel
    /// starts hidden, so a test that finds it active knows the session showed it.
    /// </summary>
    static SceneObject Banner(Scene scene, SceneObject ui, string name, int messages)
    {
        SceneObject panel = scene.CreateObject(name, ui);
        SceneObject frame = scene.CreateObject("Frame", panel);
        SceneObject list = scene.CreateObject("Messages", frame);
        for (int i = 0; i < messages; i++)
            scene.CreateObject("Message" + i, list);
        panel.SetActive(false);
        return panel;
    }

    public int FullIcons()
    {
        int n = 0;
        foreach (SceneObject icon in icons)
            if (icon.GetChild(0).ActiveSelf) n++;
        return n;
    }

    /// <summary>The index of the one shown message of a banner; -1 for none, -2 for several.</summary>
    public static int ShownMessage(SceneObject banner)
    {
        SceneObject list = banner.GetChild(0).GetChild(0);
        int shown = -1;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).ActiveSelf)
                shown = shown == -1 ? i : -2;
        return shown;
    }
}
