/*
 * Sets a race up: GhostStart numbers the waypoints, has the label canvas and the ghosts made, then
 * deals each ghost a starting rank and a recording. CreateGhostBalls clones the template through
 * CreateGhostBall, which fills ghostBalls, and dresses the copies with skins from GhostSkins and
 * labels from MakeLabel. The canvas must exist before a label is made, and the ghosts before the
 * dealing. Random picks come from lists that shrink with each draw, so no entry is handed out
 * twice. The controller's Start calls GhostStart, then holds the ghosts still until play begins.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;

namespace Rollway.Game.Race;

public sealed partial class GhostController
{
    /// <summary>Number the course's waypoints, make the ghosts and deal out ranks and recordings at random.</summary>
    public void GhostStart()
    {
        waypoints.Clear();
        SceneObject.GetComponentsInChildren(waypoints);
        int k = 0;
        // Ids count up from 0 in the order the components were collected. A waypoint whose
        // distance is not above that of the entry it is compared with keeps the id it had, and k
        // does not move.
        foreach (WayPoint wp in waypoints)
        {
            if (k == 0 || wp.distance > waypoints[k - 1].distance)
            {
                wp.id = k;
                k++;
            }
        }
        MakeLabelCanvas();
        CreateGhostBalls(ghostBallCount);

        int n = ghostBalls.Count;
        var ranks = new List<int>(n);
        var records = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            ranks.Add(i);
            records.Add(i);
        }
        foreach (GhostBall ghost in ghostBalls)
        {
            ghost.ghostController = this;
            // Dealt ranks run from 0 to n − 1 and last only until RankNow writes its own, which
            // start at 1.
            int r = Random.Next(ranks.Count);
            ghost.ghostPosition.ballPosition = ranks[r];
            ranks.RemoveAt(r);
            int g = Random.Next(records.Count);
            // With 3 ghosts and 2 recordings, 0, 1 and 2 are in the draw; drawing 2 ends the
            // dealing, and this ghost and those after it get no frames.
            if (records[g] >= ghostRecords.ghostRecords.Count)
            {
                Scene.Log.Error("Race " + SceneObject.Name + " has " + n + " ghosts but " + ghostRecords.ghostRecords.Count + " recordings");
                break;
            }
            ghost.ghostFrames = ghostRecords.ghostRecords[records[g]].ghostFrames;
            records.RemoveAt(g);
            // Restart poses the ghost near its first frame and leaves isReplaying false, so
            // Started runs next and draws its speed and class.
            ghost.Restart();
            if (!ghost.isReplaying)
            {
                ghost.Started();
                isStart = true;
            }
        }
        // Dealing the recordings starts the ghosts' clocks; the race itself waits for play.
        isStart = false;
    }

    void MakeLabelCanvas()
    {
        if (labelCanvas != null)
            return;
        labelCanvas = UIFactory.CreateCanvas(Scene, "RaceLabels", 5, SceneObject);
        playerLabel = MakeLabel("Player", Color.White);
    }

    Text MakeLabel(string name, Color color)
    {
        Text label = UIFactory.CreateText(labelCanvas!.SceneObject, name, new Vector2(360, 80), "", 46, color, FontAsset.Bold);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.Pin(Vector2.Zero, new Vector2(360, 80), Vector2.Zero);
        // Centred on the point it hangs from.
        rect.pivot = new Vector2(0.5f, 0.5f);
        return label;
    }

    /// <summary>
    /// The ghosts, each wearing a ball skin of its own (none the player's), labelled in a colour of its
    /// own drawn from <see cref="ghostColors"/>.
    /// </summary>
    public void CreateGhostBalls(int count)
    {
        if (ghostBallPrefab == null || ghostBallsParent == null)
            return;
        // A copy, because picked colours are removed and ghostColors must stay whole.
        var looks = new List<Color>(ghostColors);
        List<SceneObject> skins = GhostSkins();
        for (int g = 0; g < count; g++)
        {
            GhostBall ghost = CreateGhostBall(ghostBallPrefab, "GhostBall_" + g);
            if (skins.Count > 0)
            {
                int skin = Random.Next(skins.Count);
                ghost.WearSkin(skins[skin]);
                skins.RemoveAt(skin);
            }
            if (looks.Count > 0)
            {
                int pick = Random.Next(looks.Count);
                Color look = looks[pick];
                looks.RemoveAt(pick);
                // Only a ghost left without a skin is tinted. With 1 skin and 2 ghosts, ghost 0
                // also finds the list empty, having just taken the last skin, but its wornSkin is
                // set; ghost 1 takes the colour.
                if (skins.Count == 0 && ghost.wornSkin.Length == 0
                    && ghost.rotationGo?.SceneObject.GetComponentInChildren<PrimitiveRenderer>(includeInactive: true) is { } model)
                    model.color = look;
                ghost.text = MakeLabel("Ghost " + g, new Color(look.R, look.G, look.B, 1f));
            }
            else
            {
                ghost.text = MakeLabel("Ghost " + g, Color.White);
            }
            ghost.labelCanvas = labelCanvas;
            ghost.easy = easy;
            ghost.SetTrailPrefab(null);
            if (ghost.explodeFx == null)
            {
                ExplosionBurst burst = ExplosionBurst.Build(Scene, ghost.SceneObject, Color.FromHex("#FFE28A"), Color.FromHex("#B9D7FF"));
                ghost.explodeFx = burst.Transform;
                burst.SceneObject.SetActive(false);
            }
        }
        ghostBallsParent.SetActive(true);
    }

    /// <summary>
    /// The template must carry a GhostBall on its root. It is kept inactive, so the copy has to be
    /// switched on here.
    /// </summary>
    public GhostBall CreateGhostBall(SceneObject template, string name)
    {
        SceneObject copy = Scene.Instantiate(template, ghostBallsParent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.Name = name;
        copy.SetActive(true);
        GhostBall ghost = copy.GetComponent<GhostBall>()!;
        ghostBalls.Add(ghost);
        return ghost;
    }

    /// <summary>The ball skins a race ghost may wear: the catalogue's, less the one the player rolls in.</summary>
    static List<SceneObject> GhostSkins()
    {
        // A new list on each call, since CreateGhostBalls removes from it; when it is empty the
        // ghosts keep the template's model.
        var skins = new List<SceneObject>();
        if (Cosmetics.CharacterManager.Instance is not { charactersPrefab: { } catalogue } manager)
            return skins;
        for (int i = 0; i < catalogue.ChildCount; i++)
        {
            SceneObject skin = catalogue.GetChild(i);
            if (skin != manager.currentCharacter)
                skins.Add(skin);
        }
        return skins;
    }
}
