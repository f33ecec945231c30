/*
 * Builds what replays the player's best run: a keeper, a half-transparent ball and a text label on
 * a canvas of its own, all under one holder object. BuildBestRuns creates them in a single pass
 * and joins them through fields: the keeper gets the game manager, the result text and the ghost,
 * while the ghost gets its transforms, label and camera. The ghost object and its label are both
 * left switched off when the build ends.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Race;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>The player's own best run: its keeper, the see-through ghost ball it rolls, and the result's line.</summary>
    static void BuildBestRuns(Scene scene, SceneObject root, GameManager gm, Camera camera)
    {
        SceneObject holder = scene.CreateObject("BestRun", root);
        BestRunKeeper keeper = holder.AddComponent<BestRunKeeper>();
        keeper.gm = gm;
        // A missing result screen, path or Text leaves this null instead of stopping the build.
        keeper.resultLabel = gm.completeUI?.Find(ResultPanel.BestTimePath)?.GetComponent<Text>();

        SceneObject o = scene.CreateObject("OwnGhost", holder);
        GhostBall ghost = o.AddComponent<GhostBall>();
        ghost.positionGO = o.Transform;
        SceneObject rotation = scene.CreateObject("Rotation", o);
        SceneObject model = scene.CreateObject("Model", rotation);
        model.Transform.LocalScale = new Vector3(0.7f);
        PrimitiveRenderer look = model.AddComponent<PrimitiveRenderer>();
        look.shape = PrimitiveShape.Sphere;
        look.color = new Color(0.55f, 0.95f, 1f, 0.5f);
        look.castShadows = false;
        ghost.rotationGo = rotation.Transform;
        ghost.textPosition = scene.CreateObject("Label", o).Transform;

        // Its label says whose run it is, over the ball wherever the camera looks from.
        Canvas labels = UIFactory.CreateCanvas(scene, "OwnGhostLabel", 5, holder);
        Text label = UIFactory.CreateText(labels.SceneObject, "Name", new Vector2(360, 80), "", 44, new Color(0.55f, 0.95f, 1f), FontAsset.Bold);
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.Pin(Vector2.Zero, new Vector2(360, 80), Vector2.Zero);
        rect.pivot = new Vector2(0.5f, 0.5f);
        // The label's canvas hangs under the holder, not under the ghost object, so switching that
        // object off below would not hide it.
        label.Enabled = false;
        ghost.text = label;
        ghost.labelCanvas = labels;
        ghost.labelCamera = camera;
        ghost.textToName = Localization.Text("best", "en iyi", "лучшее");
        o.SetActive(false);
        keeper.ghost = ghost;
    }
}
