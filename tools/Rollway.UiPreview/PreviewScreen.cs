/*
 * Assembles a sample UI over a small 3D scene, so that one picture exercises layout, text,
 * masking, filling, rotation and animation together. Build is the entry point: it creates an
 * inactive root, hangs the camera, ball and canvas under it, and lets the Build helpers fill the
 * canvas from top to bottom. The clips come last because they address widgets by the object names
 * the earlier helpers gave them. After the root is activated, paging drives the dots through
 * ShowPage. Positions are hand-set canvas units, so moving one widget usually means checking its
 * neighbours.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway.UiPreview;

/// <summary>
/// A home screen made of every widget: counters, a title, the language test label, a paged card with
/// dots, a slider, round toggles, a filled ring and bar, a turned badge and the big play button.
/// </summary>
public sealed class PreviewScreen
{
    /// <summary>
    /// Mixes the Turkish dotless ı, Cyrillic letters and long dashes in one line, so a font lacking
    /// any of them shows up in the picture.
    /// </summary>
    public const string Label = "Rıng Portal Race — Seviye — Уровень";


    /// <summary>
    /// Dot i stands for page i; BuildCard adds them in page order and ShowPage relies on that
    /// order.
    /// </summary>
    readonly List<Image> dots = new();

    /// <summary>
    /// These properties are null until the helpers called by Build assign them, so take an instance
    /// from Build rather than constructing one.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public SimpleScrollSnap Pages { get; private set; } = null!;
    public Button PlayButton { get; private set; } = null!;
    public Slider Volume { get; private set; } = null!;

    public static PreviewScreen Build(Scene scene)
    {
        var screen = new PreviewScreen();
        SceneObject root = scene.CreateObject("Preview");
        // The tree stays inactive while it is put together, so components become active only once
        // their references, such as the pager's content and the slider's rects, are set.
        root.SetActive(false);

        SceneObject cameraObject = scene.CreateObject("Main Camera", root);
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        // From here to the ball the line drops 2.4 over a distance of 7.5, about 18 degrees; the
        // 22 degree pitch therefore leaves the ball slightly above the middle of the view.
        cameraObject.Transform.Position = new Vector3(0, 3f, -6f);
        cameraObject.Transform.LocalRotation = MathUtil.FromEulerDegrees(22f, 0, 0);
        SceneObject ball = scene.CreateObject("Ball", root);
        ball.Transform.Position = new Vector3(0, 0.6f, 1.5f);
        ball.Transform.LocalScale = new Vector3(1.2f);
        PrimitiveRenderer look = ball.AddComponent<PrimitiveRenderer>();
        look.shape = PrimitiveShape.Sphere;
        look.color = Color.FromHex("#FF5A3C");

        scene.CreateObject("UISystem", root).AddComponent<UISystem>();
        screen.Canvas = UIFactory.CreateCanvas(scene, "Canvas", 0, root);
        SceneObject canvas = screen.Canvas.SceneObject;

        screen.BuildTopBar(canvas);
        screen.BuildTitle(canvas);
        screen.BuildCard(canvas);
        screen.BuildBottom(canvas);
        screen.BuildClips(canvas);

        root.SetActive(true);
        // Paging starts after activation and opens on the middle page, index 1. The direct
        // ShowPage call then colours the dots from the pager's own index, so they match whether or
        // not the jump raised PanelChanged.
        screen.Pages.GoToPanelNow(1);
        screen.ShowPage(screen.Pages.CurrentPanel);
        return screen;
    }

    void BuildTopBar(SceneObject canvas)
    {
        Image coins = UIFactory.CreateImage(canvas, "Coins", Vector2.Zero, SpriteFactory.RoundedRect(340, 104, 52), Shade);
        coins.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(340, 104), new Vector2(36, -40));
        Image coin = UIFactory.CreateImage(coins.SceneObject, "Icon", new Vector2(92, 92), SpriteFactory.CoinIcon(92), Color.White);
        coin.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(92, 92), new Vector2(8, 0));
        Text amount = UIFactory.CreateText(coins.SceneObject, "Amount", Vector2.Zero, "1 250", 58, Color.White, FontAsset.Bold);
        // The icon covers x 8 to 100 of the counter, so a left inset of 110 starts the number 10
        // units after it.
        amount.GetComponent<RectTransform>()!.Stretch(110, 0, 20, 0);
        amount.alignment = TextAnchor.MiddleLeft;

        Sprite key = SpriteFactory.KeyIcon(96);
        for (int i = 0; i < 3; i++)
        {
            // Subtracting 1 centres exactly three keys, at x -104, 0 and 104, with 8 units between
            // the 96-wide icons; another count needs another offset. The first two are gold and
            // the third is faint white, which shows both looks side by side.
            Image k = UIFactory.CreateImage(canvas, "Key" + i, Vector2.Zero, key, i < 2 ? Gold : new Color(1, 1, 1, 0.35f));
            k.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(96, 96), new Vector2((i - 1) * 104, -44));
        }

        // Raw images of a quadrant texture, as is and flipped by a negative UV height: red belongs top-left.
        Texture quadrants = Quadrants();
        for (int i = 0; i < 2; i++)
        {
            RawImage raw = UIFactory.CreateRect(canvas, i == 0 ? "Raw" : "RawFlipped", Vector2.Zero).SceneObject.AddComponent<RawImage>();
            raw.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(72, 72), new Vector2(40 + i * 90, -160));
            raw.texture = quadrants;
            // The second rectangle starts at v = 1 with height -1, so it runs back to v = 0: the
            // same whole texture, mirrored vertically against the first image.
            raw.uvRect = i == 0 ? new Rect(0, 0, 1, 1) : new Rect(0, 1, 1, -1);
        }

        Button settings = UIFactory.CreateButton(canvas, "Settings", Vector2.Zero, SpriteFactory.RoundButton(124), Purple);
        settings.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(124, 124), new Vector2(-36, -30));
        UIFactory.CreateImage(settings.SceneObject, "Icon", new Vector2(76, 76), SpriteFactory.GearIcon(76), Color.White)
            .GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 4);
    }

    void BuildTitle(SceneObject canvas)
    {
        // Created before the title so that it lies underneath; its offset differs from the title's
        // by 6 to the right and 8 down, and the two must be moved together.
        Text shadow = UIFactory.CreateText(canvas, "TitleShadow", Vector2.Zero, "ROLLWAY", 170, Shade, FontAsset.Bold);
        shadow.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(1000, 200), new Vector2(6, -238));
        shadow.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1);
        Text title = UIFactory.CreateText(canvas, "Title", Vector2.Zero, "ROLLWAY", 170, Color.White, FontAsset.Bold);
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(1000, 200), new Vector2(0, -230));
        title.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1);

        Image band = UIFactory.CreateImage(canvas, "LabelBand", Vector2.Zero, SpriteFactory.RoundedRect(1000, 104, 52), Shade);
        // The title box takes up 230 to 430 units below the top edge, so the band at 450 leaves a
        // gap of 20.
        band.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(1000, 104), new Vector2(0, -450));
        band.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1);
        Text label = UIFactory.CreateText(band.SceneObject, "Label", Vector2.Zero, Label, 50, Color.White);
        label.GetComponent<RectTransform>()!.Stretch(20, 0, 20, 0);
    }

    void BuildCard(SceneObject canvas)
    {
        // The sprite is made at half size, 500 by 450, and stretched to 1000 by 900, which a soft
        // blur tolerates. Centred 24 lower than the card, it reaches 30 units past each side, 6
        // above and 54 below.
        UIFactory.CreateImage(canvas, "CardShadow", new Vector2(1000, 900), SpriteFactory.SoftShadow(500, 450, 40, 30), Color.White)
            .GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -84);
        Image card = UIFactory.CreateImage(canvas, "Card", new Vector2(940, 840), SpriteFactory.Panel(940, 840, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -60);
        SceneObject c = card.SceneObject;

        // The paged part: a masked viewport whose content holds one page per child.
        RectTransform viewport = UIFactory.CreateRect(c, "Pages", Vector2.Zero);
        // The viewport covers 30 to 470 units below the card's top, and the dots below are placed
        // to clear that lower edge.
        viewport.Pin(new Vector2(0.5f, 1), new Vector2(880, 440), new Vector2(0, -30));
        viewport.pivot = new Vector2(0.5f, 1);
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<Image>().color = Color.Clear; // takes the drag between pages
        RectTransform content = UIFactory.CreateStretched(viewport.SceneObject, "Content");
        Sprite pageSprite = SpriteFactory.RoundedRect(840, 420, 48);
        AddPage(content.SceneObject, "Normal", "Seviye 12", Orange, pageSprite, SpriteFactory.PlayIcon(200));
        AddPage(content.SceneObject, "Bonus", "Уровень 3", Green, pageSprite, SpriteFactory.StarIcon(200));
        AddPage(content.SceneObject, "Race", "Yarış — 1/3", Purple, pageSprite, SpriteFactory.KeyIcon(200));
        Pages = viewport.SceneObject.AddComponent<SimpleScrollSnap>();
        Pages.content = content;
        // Subscribed while the dot list is still empty; ShowPage loops over whatever dots exist,
        // so a notification at this point would do no harm.
        Pages.PanelChanged += ShowPage;

        Sprite dot = SpriteFactory.Circle(32);
        // The count has to match the number of AddPage calls above, since a page without a dot
        // would leave every dot grey.
        for (int i = 0; i < 3; i++)
        {
            Image d = UIFactory.CreateImage(c, "Dot" + i, Vector2.Zero, dot, Color.FromHex("#C9CEDB"));
            // With the pivot moved to the centre, the offsets give dot centres: x -52, 0 and 52,
            // and 494 below the card's top, so a dot of radius 16 begins 8 units under the
            // viewport.
            d.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(32, 32), new Vector2((i - 1) * 52, -494));
            d.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
            dots.Add(d);
        }

        Text volume = UIFactory.CreateText(c, "VolumeLabel", Vector2.Zero, "Ses / Громкость", 44, Ink);
        // The lower rows are measured up from the card's bottom: the buttons take 40 to 180, the
        // slider's handle 168 to 252 around its track at 210, and this label 270 to 330. Changing
        // one row's height or offset affects the space left for the others.
        volume.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0), new Vector2(600, 60), new Vector2(70, 270));
        volume.alignment = TextAnchor.MiddleLeft;
        Volume = BuildSlider(c);

        (string Name, Sprite Icon, Color Color)[] toggles =
        {
            ("Music", SpriteFactory.MusicIcon(84), Pink),
            ("Sound", SpriteFactory.SoundIcon(84), Green),
            ("Vibration", SpriteFactory.VibrationIcon(84), Blue),
        };
        Sprite round = SpriteFactory.RoundButton(140);
        for (int i = 0; i < toggles.Length; i++)
        {
            Button b = UIFactory.CreateButton(c, toggles[i].Name, Vector2.Zero, round, toggles[i].Color);
            // Three buttons sit at x -190, 0 and 190, which leaves 50 units between them; the i -
            // 1 centring holds only for a list of three.
            b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(140, 140), new Vector2((i - 1) * 190, 40));
            b.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0);
            UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(84, 84), toggles[i].Icon, Color.White)
                .GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 5);
        }

        // A badge turned on the card's corner: rotation and nesting in one.
        Image badge = UIFactory.CreateImage(c, "Badge", Vector2.Zero, SpriteFactory.StarIcon(180), Gold);
        badge.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(180, 180), new Vector2(-10, 40));
        // A centred pivot makes the badge turn about its own middle, both for the tilt set here
        // and for the wobble in BuildClips. The text is its child and so turns along with it.
        badge.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -15f);
        Text isNew = UIFactory.CreateText(badge.SceneObject, "New", new Vector2(160, 60), "NEW", 40, Ink, FontAsset.Bold);
        isNew.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -6);
    }

    /// <summary>
    /// Adds one page as a child of the pager's content, so the order of calls is the page order.
    /// Its images and texts all refuse raycasts, which lets a drag that starts on a page reach the
    /// viewport's clear image behind them.
    /// </summary>
    static void AddPage(SceneObject content, string title, string subtitle, Color color, Sprite sprite, Sprite icon)
    {
        RectTransform page = UIFactory.CreateRect(content, title, Vector2.Zero);
        Image face = UIFactory.CreateImage(page.SceneObject, "Face", Vector2.Zero, sprite, color);
        // On a page as large as the 880 by 440 viewport, insets of 20 and 10 leave 840 by 420, the
        // size the face sprite was drawn at, so its corners are not distorted.
        face.GetComponent<RectTransform>()!.Stretch(20, 10, 20, 10);
        face.raycastTarget = false;
        Image picture = UIFactory.CreateImage(face.SceneObject, "Icon", new Vector2(200, 200), icon, new Color(1, 1, 1, 0.95f));
        picture.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-200, 0);
        picture.raycastTarget = false;
        Text name = UIFactory.CreateText(face.SceneObject, "Title", new Vector2(440, 110), title, 88, Color.White, FontAsset.Bold);
        name.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(130, 40);
        name.alignment = TextAnchor.MiddleLeft;
        name.raycastTarget = false;
        Text sub = UIFactory.CreateText(face.SceneObject, "Subtitle", new Vector2(440, 70), subtitle, 50, new Color(1, 1, 1, 0.85f));
        sub.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(130, -55);
        sub.alignment = TextAnchor.MiddleLeft;
        sub.raycastTarget = false;
    }

    /// <summary>
    /// Builds the slider on the track object itself; fill and handle ignore raycasts, so a press on
    /// either one lands on the track that carries the Slider component.
    /// </summary>
    static Slider BuildSlider(SceneObject card)
    {
        Image track = UIFactory.CreateImage(card, "Volume", Vector2.Zero, SpriteFactory.RoundedRect(800, 44, 22), Color.FromHex("#E3E6EE"));
        track.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(800, 44), new Vector2(0, 210));
        track.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        Image fill = UIFactory.CreateImage(track.SceneObject, "Fill", Vector2.Zero, SpriteFactory.RoundedRect(800, 44, 22), Orange);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        // Insets of 36 leave 728 of the track's 800 units for the handle's travel. Its centre runs
        // from 36 to 764, so the 84-wide handle overhangs the track by 6 at either end.
        RectTransform area = UIFactory.CreateStretched(track.SceneObject, "HandleArea", 36, 0, 36, 0);
        Image handle = UIFactory.CreateImage(area.SceneObject, "Handle", new Vector2(84, 84), SpriteFactory.RoundButton(84), Color.White);
        handle.raycastTarget = false;
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.targetGraphic = handle;
        // Set after the fill and handle are assigned, so the starting value has both parts to act
        // on.
        slider.Value = 0.65f;
        return slider;
    }

    void BuildBottom(SceneObject canvas)
    {
        PlayButton = UIFactory.CreateButton(canvas, "Play", Vector2.Zero, SpriteFactory.PillButton(640, 200), Orange);
        PlayButton.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(640, 200), new Vector2(0, 250));
        // The pivot on the bottom edge makes the breathing clip grow the button upwards: at scale
        // 1.06 its height goes from 200 to 212 while the bottom stays 250 above the canvas edge.
        PlayButton.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0);
        Image icon = UIFactory.CreateImage(PlayButton.SceneObject, "Icon", new Vector2(96, 96), SpriteFactory.PlayIcon(96), Color.White);
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-150, 12);
        Text play = UIFactory.CreateText(PlayButton.SceneObject, "Text", new Vector2(360, 120), "PLAY", 96, Color.White, FontAsset.Bold);
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 12);

        Button home = UIFactory.CreateButton(canvas, "Home", Vector2.Zero, SpriteFactory.RoundButton(150), new Color(1, 1, 1, 0.9f));
        home.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0), new Vector2(150, 150), new Vector2(60, 80));
        UIFactory.CreateImage(home.SceneObject, "Icon", new Vector2(90, 90), SpriteFactory.HomeIcon(90), Orange)
            .GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 5);
        // At 184 across, the ring stands 17 units outside the 150-wide button. It is a child of
        // that button and so covers it, which is why it must not take raycasts.
        Image ring = UIFactory.CreateImage(home.SceneObject, "Timer", new Vector2(184, 184), SpriteFactory.Ring(184, 14), Gold);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.Top;
        // Filling starts at the top, and 0.7 covers 252 of the 360 degrees, leaving a gap that
        // makes the radial fill visible.
        ring.fillAmount = 0.7f;
        ring.raycastTarget = false;

        Image bar = UIFactory.CreateImage(canvas, "Progress", Vector2.Zero, SpriteFactory.RoundedRect(560, 40, 20), Shade);
        bar.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(560, 40), new Vector2(60, 130));
        Image barFill = UIFactory.CreateImage(bar.SceneObject, "Fill", Vector2.Zero, SpriteFactory.RoundedRect(560, 40, 20), Green);
        barFill.GetComponent<RectTransform>()!.Stretch();
        barFill.type = ImageType.Filled;
        // The fill image spans the whole bar and is cut by its amount rather than resized: 0.6
        // shows 336 of 560 units, and the rounded end is not squeezed.
        barFill.fillAmount = 0.6f;
        Image lockIcon = UIFactory.CreateImage(canvas, "Lock", Vector2.Zero, SpriteFactory.LockIcon(110), Color.White);
        lockIcon.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0), new Vector2(110, 110), new Vector2(-70, 100));
    }

    /// <summary>The play button breathes and the badge wobbles, on real time like every menu clip.</summary>
    void BuildClips(SceneObject canvas)
    {
        var idle = new AnimationClip("Idle", 1.2f, looping: true);
        // Track paths are object names relative to the canvas that holds the player, so renaming
        // "Play", "Card" or "Badge" in the other helpers breaks the link to these tracks.
        idle.Track("Play", AnimationProperty.LocalScale, KeyInterpolation.Smooth)
            .Key(0f, Vector3.One).Key(0.6f, new Vector3(1.06f, 1.06f, 1f)).Key(1.2f, Vector3.One);
        // The first and last keys are equal, so the loop restarts without a jump. They also equal
        // the tilt set in BuildCard, and changing only one of the two would make the badge snap
        // when the clip starts.
        idle.Track("Card/Badge", AnimationProperty.LocalRotationZ, KeyInterpolation.Smooth)
            .Key(0f, -15f).Key(0.6f, -5f).Key(1.2f, -15f);
        AnimationPlayer player = canvas.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        player.clip = idle;
        player.playAutomatically = true;
    }

    static Texture Quadrants()
    {
        // Smoothing is off so the colour borders stay sharp when 16 pixels are enlarged to 72
        // units.
        var texture = new Texture(16, 16, "Quadrants") { Smooth = false };
        Color[] colors = { Color.FromHex("#FF3B30"), Color.FromHex("#34C759"), Color.FromHex("#007AFF"), Color.FromHex("#FFCC00") };
        // Each 8 by 8 block picks its colour by adding 2 for the second half in y and 1 for the
        // second half in x: pixel (3, 3) gives index 0, red; (12, 3) gives 1, green; (3, 12) gives
        // 2, blue; (12, 12) gives 3, yellow.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                texture.SetPixel(x, y, colors[(y < 8 ? 0 : 2) + (x < 8 ? 0 : 1)]);
        return texture;
    }

    /// <summary>
    /// Recolours every dot on each call, so no previous page has to be remembered; an index outside
    /// the list leaves them all grey. The grey is the same one BuildCard creates the dots with.
    /// </summary>
    void ShowPage(int page)
    {
        for (int i = 0; i < dots.Count; i++)
            dots[i].color = i == page ? Orange : Color.FromHex("#C9CEDB");
    }
}
