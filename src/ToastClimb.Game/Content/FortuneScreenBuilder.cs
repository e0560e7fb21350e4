/*
 * Builds the fortune wheel panel in code and stores in PanelFortune's fields the parts it will
 * drive. Build makes the plate, then the wheel, prizes, counters, hint and buttons in turn; the
 * wheel must come before the prizes, because it creates the option list that the prizes complete.
 * Parts that take turns share a place, with the later ones built inactive or transparent. The
 * sector and divider are made once as templates to be cloned for a layout. DecorateMenuButton is a
 * separate entry point that works on the main menu's GUI.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Fortune;
using ToastClimb.Game.UI.Lumo;
using OptionType = ToastClimb.Game.UI.Fortune.RouletteSetUp.OptionType;

namespace ToastClimb.Game.Content;

/// <summary>
/// The fortune wheel screen: a dimmed plate holding the wheel with its glow, rim bulbs, marker and hub,
/// the prize that pops in under it with its counter, the hint, and the spin and close buttons. Also the
/// main menu's glow and countdown on the wheel button.
/// </summary>
public static class FortuneScreenBuilder
{
    /// <summary>
    /// Keep this even: bulbs alternate between two groups, and an odd count would put two of the
    /// same group side by side where the circle closes.
    /// </summary>
    private const int BulbCount = 20;
    private const float WheelY = 160f;
    private const float PrizeY = -330f;
    /// <summary>
    /// Shared by the hint and both counters, which occupy the same spot under the prize.
    /// </summary>
    private const float CounterY = -520f;
    /// <summary>
    /// Distance from the wheel's centre to a sector's icon. The wedge and the divider line subtract
    /// it again to get back to the centre, so all of them must use this one value.
    /// </summary>
    private const float IconRadius = 235f;

    public static SceneObject Build(Transform column, RouletteLayouts layouts, out PanelFortune panel)
    {
        var face = WheelArt.PlateFace;
        var (fortune, plate) = PanelTemplateBuilder.Panel<PanelFortune>(column, "PanelFortune", WheelArt.Plate, face);
        panel = fortune;
        panel.possibleSetups = layouts.possibleSetups;
        panel.noSkinSetup = layouts.noSkinSetup;
        // Needs both layout fields' source data, as the wedge pictures depend on how many sectors
        // each layout has.
        panel.sectorWedges = Wedges(layouts);
        PanelTemplateBuilder.Title(plate, TextKeys.FortuneWheel, face);

        // Has to run before BuildPrizes, which walks the optionsResources array that this call
        // fills in.
        BuildWheel(plate, panel);
        BuildPrizes(plate, panel);
        BuildCounters(plate, panel);

        var hint = PanelTemplateBuilder.Label(plate, "Hint", TextKeys.SpinHint, new Vector2(face.X - 2f * InterfaceTheme.Margin, 70f),
            new Vector2(0f, CounterY), InterfaceTheme.BodySize, ArtColors.TomatoDark);
        // A canvas group lets the hint's opacity be changed as a whole, without touching the text
        // colour.
        panel.tutorial = hint.SceneObject.AddComponent<CanvasGroup>();
        // Measured from the plate's centre, so that the button's lower edge lies one margin above
        // the bottom of the face. With a face 1000 high, a margin of 40 and a button of 120, it
        // would be -500 + 40 + 60 = -400.
        var buttonY = -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.PrimaryButtonHeight / 2f;
        panel.spinButton = PanelTemplateBuilder.PrimaryButton(plate, "ButtonSpin", TextKeys.Spin, new Vector2(0f, buttonY));
        panel.close = PanelTemplateBuilder.SecondaryButton(plate, "ButtonClose", TextKeys.Close, new Vector2(0f, buttonY));
        // Spin and close sit at the same position, so only one of them should be active at a time;
        // the screen begins with spin.
        panel.close.SceneObject.SetActive(false);
        return fortune.SceneObject;
    }

    /// <summary>The glow an available wheel button wears, and the countdown above it while it cools down.</summary>
    public static void DecorateMenuButton(GUI gui)
    {
        // A menu without a wheel button is left as it is, and its glow and countdown fields stay
        // unassigned.
        if (gui.buttonFortuneWheel is not { } button)
        {
            return;
        }
        // The halo is 90 larger than the button each way, so it shows 45 beyond every edge.
        var glow = GuiSceneBuilder.Rect(button.Transform, "Glow", new Vector2(0.5f), Vector2.Zero,
            new Vector2(InterfaceTheme.SmallButtonWidth + 90f, InterfaceTheme.SecondaryButtonHeight + 90f));
        // Siblings are drawn in order, so being first puts the glow behind the button's other
        // children.
        glow.Transform.SetAsFirstSibling();
        var glowImage = glow.SceneObject.AddComponent<Image>();
        glowImage.Sprite = ArtKit.Picture(WheelArt.Halo);
        glowImage.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        gui.fortuneWheelButtonVFX = glow.SceneObject;

        // Centred 36 above the button's top edge and 56 high, the label leaves a gap of 36 - 28 =
        // 8.
        var countdown = PanelTemplateBuilder.Label(button.Transform, "Countdown", TextKeys.NextSpinInValue,
            new Vector2(InterfaceTheme.SmallButtonWidth + 40f, 56f), new Vector2(0f, InterfaceTheme.SecondaryButtonHeight / 2f + 36f),
            InterfaceTheme.BodySize, Color.White);
        var text = countdown.GetComponent<Text>()!;
        text.OutlineColor = ArtColors.Ink;
        text.OutlineWidth = 4f;
        // Hidden like the glow, so a freshly built menu shows neither until the state of the wheel
        // is known.
        countdown.SceneObject.SetActive(false);
        gui.fortuneWheelCountdown = countdown;
    }

    /// <summary>
    /// Returns wedge pictures indexed by sector count, hence one slot more than MaxSectors. Layouts
    /// of 6, 8 and 6 sectors fill slots 6 and 8 and leave the others null. A layout with more than
    /// MaxSectors options would throw here.
    /// </summary>
    private static Sprite?[] Wedges(RouletteLayouts layouts)
    {
        var wedges = new Sprite?[RouletteLayoutsLoader.MaxSectors + 1];
        Add(layouts.noSkinSetup);
        foreach (var layout in layouts.possibleSetups)
        {
            Add(layout);
        }
        return wedges;

        // The ??= asks for a picture only when the slot is still empty, so layouts with the same
        // number of sectors share one.
        void Add(RouletteSetUp layout) => wedges[layout.options.Length] ??= ArtKit.Picture(WheelArt.Sector(layout.options.Length));
    }

    /// <summary>
    /// Children are added from back to front: halo, rim, bulbs, turning face, marker. Only what
    /// lies under Roulette moves when that rect is rotated, which is why the rim, bulbs and marker
    /// are its siblings and not its children.
    /// </summary>
    private static void BuildWheel(Transform plate, PanelFortune panel)
    {
        var wheel = GuiSceneBuilder.Rect(plate, "Wheel", new Vector2(0.5f), new Vector2(0f, WheelY), new Vector2(2f * WheelArt.RimRadius));
        var w = wheel.Transform;

        var halo = GuiSceneBuilder.Rect(w, "HaloBack", new Vector2(0.5f), Vector2.Zero, new Vector2(2f * WheelArt.HaloRadius));
        panel.haloBack = halo.SceneObject.AddComponent<Image>();
        panel.haloBack.Sprite = ArtKit.Picture(WheelArt.Halo);
        panel.haloBack.RaycastTarget = false;

        GuiSceneBuilder.Picture(w, WheelArt.Rim, new Vector2(2f * WheelArt.RimRadius));
        BuildLights(w, panel);

        var roulette = GuiSceneBuilder.Rect(w, "Roulette", new Vector2(0.5f), Vector2.Zero, new Vector2(2f * WheelArt.FaceRadius));
        panel.roulette = roulette;
        // Zero-sized rects at the wheel's centre, used as parents only. Sectors come before
        // dividers, so the dividing lines are drawn over the wedges, and the hub added later
        // covers the point where they meet.
        var sectors = GuiSceneBuilder.Rect(roulette.Transform, "Sectors", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var dividers = GuiSceneBuilder.Rect(roulette.Transform, "Dividers", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var option = GuiSceneBuilder.Rect(sectors.Transform, "Option", new Vector2(0.5f), new Vector2(0f, IconRadius), WheelArt.IconSize);
        var ui = option.SceneObject.AddComponent<RouletteOptionUI>();
        // The wedge sits on the wheel's centre, which is the radius below the sector's own place.
        var wedge = GuiSceneBuilder.Rect(option.Transform, "Wedge", new Vector2(0.5f), new Vector2(0f, -IconRadius), WheelArt.WedgeBox);
        ui.target = wedge.SceneObject.AddComponent<Image>();
        ui.target.RaycastTarget = false;
        var icon = GuiSceneBuilder.Rect(option.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, WheelArt.IconSize);
        ui.icon = icon.SceneObject.AddComponent<Image>();
        ui.icon.PreserveAspect = true;
        ui.icon.RaycastTarget = false;
        panel.rouletteOption = option;
        // Every open lays out the wheel again, so its sectors and dividers come back from their pools.
        option.SceneObject.ClonesArePooled = true;

        // Mirrors the sector: the rect sits at IconRadius and its line is shifted back. If
        // FaceRadius were 400, the line's offset would be 200 - 235 = -35, placing its middle 200
        // from the centre, so it would run from the hub to the edge.
        var divider = GuiSceneBuilder.Rect(dividers.Transform, "Divider", new Vector2(0.5f), new Vector2(0f, IconRadius), new Vector2(12f, 12f));
        GuiSceneBuilder.Rect(divider.Transform, "Line", new Vector2(0.5f), new Vector2(0f, WheelArt.FaceRadius / 2f - IconRadius),
            InterfaceArt.Padded(new Vector2(12f, WheelArt.FaceRadius))).SceneObject.AddComponent<Image>().Sprite = ArtKit.Picture(WheelArt.Divider);
        panel.rouletteOptionDivider = divider;
        divider.SceneObject.ClonesArePooled = true;

        GuiSceneBuilder.Picture(roulette.Transform, WheelArt.Hub, new Vector2(2f * WheelArt.HubRadius));

        // The padded size includes the art's margin, so the pivot below counts that margin too
        // before dividing by the full height. It lands half a marker width under the marker's top.
        var markerSize = InterfaceArt.Padded(new Vector2(WheelArt.MarkerWidth, WheelArt.MarkerHeight));
        var marker = GuiSceneBuilder.Rect(w, "Marker", new Vector2(0.5f), new Vector2(0f, WheelArt.RimRadius + 10f), markerSize);
        // Pivoted on its pin, so a kick tilts it about the pin rather than about its middle.
        marker.Pivot = new Vector2(0.5f, (InterfaceTheme.ArtMargin + WheelArt.MarkerHeight - WheelArt.MarkerWidth / 2f) / markerSize.Y);
        var markerImage = marker.SceneObject.AddComponent<Image>();
        markerImage.Sprite = ArtKit.Picture(WheelArt.Marker);
        markerImage.RaycastTarget = false;
        panel.rouletteMarker = marker;

        // One entry per prize type with its wheel icon. The prizeObject of each is still unset
        // here and is filled in by BuildPrizes.
        panel.optionsResources =
        [
            new PanelFortune.RouletteOption { type = OptionType.Butter, icon = ArtKit.Picture(PickUpArt.ButterPat) },
            new PanelFortune.RouletteOption { type = OptionType.Skin, icon = ArtKit.Picture(WheelArt.MysterySkin) },
            new PanelFortune.RouletteOption { type = OptionType.Revives, icon = ArtKit.Picture(WheelArt.Heart) },
        ];
    }

    /// <summary>
    /// Places an unlit bulb at every position and a lit one over it, in an even or an odd group.
    /// Each group has its own CanvasGroup, so the animator can fade half of the lights at once and
    /// reveal the unlit bulbs below.
    /// </summary>
    private static void BuildLights(Transform wheel, PanelFortune panel)
    {
        var lights = GuiSceneBuilder.Rect(wheel, "Lights", new Vector2(0.5f), Vector2.Zero, new Vector2(2f * WheelArt.RimRadius));
        var off = GuiSceneBuilder.Rect(lights.Transform, "Off", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The group names are the paths used by the animation clips, relative to the Lights object
        // that holds the animator. Renaming or reparenting a group would leave its track without a
        // target.
        var even = GuiSceneBuilder.Rect(lights.Transform, WheelAnimations.EvenBulbsPath, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        even.SceneObject.AddComponent<CanvasGroup>();
        var odd = GuiSceneBuilder.Rect(lights.Transform, WheelAnimations.OddBulbsPath, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        odd.SceneObject.AddComponent<CanvasGroup>();
        // Halfway between the face's edge and the rim's edge, moved 4 outwards.
        var radius = (WheelArt.RimRadius + WheelArt.FaceRadius) / 2f + 4f;
        var size = new Vector2(2f * WheelArt.BulbRadius + 12f);
        for (var i = 0; i < BulbCount; i++)
        {
            // Steps of 18 degrees, shifted by half a step: bulb 0 is at 9, bulb 1 at 27 and bulb
            // 19 at 351.
            var place = RouletteGeometry.Direction(i * 360f / BulbCount + 360f / BulbCount / 2f, radius);
            Bulb(off.Transform, place, size, WheelArt.BulbOff);
            Bulb((i % 2 == 0 ? even : odd).Transform, place, size, WheelArt.Bulb);
        }
        var animator = lights.SceneObject.AddComponent<Animator>();
        animator.Controller = WheelAnimations.Lights;
        panel.rouletteLightsAnimator = animator;
    }

    private static void Bulb(Transform parent, Vector2 place, Vector2 size, string sprite)
    {
        var image = GuiSceneBuilder.Rect(parent, "Bulb", new Vector2(0.5f), place, size).SceneObject.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        image.RaycastTarget = false;
    }

    private static void BuildPrizes(Transform plate, PanelFortune panel)
    {
        var prizes = GuiSceneBuilder.Rect(plate, "Prizes", new Vector2(0.5f), new Vector2(0f, PrizeY), new Vector2(800f, 220f));
        var animator = prizes.SceneObject.AddComponent<Animator>();
        animator.Controller = WheelAnimations.Prizes;
        panel.roulettePrizesAnimator = animator;
        var shown = GuiSceneBuilder.Rect(prizes.Transform, WheelAnimations.PrizeShownPath, new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 220f));
        // Transparent from the start, so the prize stays unseen until the animator on the parent
        // raises the alpha.
        shown.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var s = shown.Transform;
        PanelTemplateBuilder.Label(s, "YouWon", TextKeys.YouWon, new Vector2(700f, 76f), new Vector2(0f, 62f), InterfaceTheme.TitleSize - 8, ArtColors.Tomato);

        var butter = PrizeRow(s, "PrizeButter");
        GuiSceneBuilder.ButterIcon(butter, new Vector2(-90f, 0f), new Vector2(130f, 104f), Color.White);
        // The amount is read once, now, so a later change to butterPrize does not reach this text.
        // The same holds for the lives below.
        Amount(butter, "+" + panel.butterPrize, ArtColors.GoldDark);
        var lives = PrizeRow(s, "PrizeRevives");
        Icon(lives, WheelArt.Heart, new Vector2(-90f, 0f), WheelArt.IconSize);
        Amount(lives, "+" + panel.revivesPrize, ArtColors.TomatoDark);
        var skin = PrizeRow(s, "PrizeSkin");
        // Gets an image without a sprite; the picture of the skin has to be set once it is known
        // which one was won.
        panel.skinPrizeContainer = GuiSceneBuilder.Rect(skin, "SkinPicture", new Vector2(0.5f), new Vector2(-170f, 0f), new Vector2(130f, 130f));
        var picture = panel.skinPrizeContainer.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        PanelTemplateBuilder.Label(skin, "NewSkin", TextKeys.NewSkin, new Vector2(360f, 80f), new Vector2(90f, 0f), InterfaceTheme.ButtonTextSize, ArtColors.Ink);

        for (var i = 0; i < panel.optionsResources.Length; i++)
        {
            var option = panel.optionsResources[i];
            // Links each wheel option to the row that announces it. The last arm takes any other
            // type, so a new kind of prize would show the skin row until it gets an arm of its
            // own.
            option.prizeObject = option.type switch
            {
                OptionType.Butter => butter.SceneObject,
                OptionType.Revives => lives.SceneObject,
                _ => skin.SceneObject,
            };
        }
    }

    /// <summary>
    /// All rows share one place and start inactive, so just the row that was won should be switched
    /// on. At y -45 and 130 high, a row spans -110 to 20, right below the heading, which starts at
    /// 24.
    /// </summary>
    private static Transform PrizeRow(Transform shown, string name)
    {
        var row = GuiSceneBuilder.Rect(shown, name, new Vector2(0.5f), new Vector2(0f, -45f), new Vector2(700f, 130f));
        row.SceneObject.SetActive(false);
        return row.Transform;
    }

    private static void Amount(Transform row, string amount, Color color)
    {
        var text = GuiSceneBuilder.PlateNumber(row, "Amount", new Vector2(260f, 110f), new Vector2(80f, 0f), 96, color);
        text.Value = amount;
    }

    private static Image Icon(Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var image = GuiSceneBuilder.Rect(parent, "Icon", new Vector2(0.5f), position, size).SceneObject.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Both counters stand where the hint is and start inactive, so the hint must give way before
    /// one of them is shown.
    /// </summary>
    private static void BuildCounters(Transform plate, PanelFortune panel)
    {
        var plateSize = InterfaceTheme.HudPlateSmall;
        var butter = GuiSceneBuilder.Rect(plate, "ButterCounter", new Vector2(0.5f), new Vector2(0f, CounterY), plateSize);
        GuiSceneBuilder.Picture(butter.Transform, InterfaceArt.HudPlateSmall, plateSize);
        GuiSceneBuilder.ButterIcon(butter.Transform, new Vector2(-95f, 0f), new Vector2(80f, 64f), Color.White);
        panel.butterCounter = GuiSceneBuilder.Number(butter.Transform, "Value", new Vector2(180f, 90f), new Vector2(40f, 0f), 72);
        butter.SceneObject.SetActive(false);
        panel.butterCounterContainer = butter;

        var lives = GuiSceneBuilder.Rect(plate, "ReviveCounter", new Vector2(0.5f), new Vector2(0f, CounterY), plateSize);
        GuiSceneBuilder.Picture(lives.Transform, InterfaceArt.HudPlateSmall, plateSize);
        Icon(lives.Transform, WheelArt.Heart, new Vector2(-85f, 0f), new Vector2(80f, 72f));
        // The third child: the heart lit for a moment as each life lands.
        Icon(lives.Transform, WheelArt.Heart, new Vector2(-85f, 0f), new Vector2(104f, 94f)).Color = ArtColors.Gold;
        // The index depends on the order above: plate 0, heart 1, lit heart 2. Adding a child
        // before them would hide the wrong one, and any code that finds the lit heart by index
        // would be off as well.
        lives.Transform.GetChild(2).SceneObject.SetActive(false);
        panel.reviveCounter = GuiSceneBuilder.Number(lives.Transform, "Value", new Vector2(150f, 90f), new Vector2(50f, 0f), 72);
        lives.SceneObject.SetActive(false);
        panel.reviveCountContainer = lives;
    }
}
