/*
 * Builds the first scene in two independent halves. Build creates the advertising and analytics
 * objects switched off and hands them to the LoadingScene component; BuildSplash then draws the
 * title, track, train and progress bar from plain boxes and labels. The bar, the percentage and
 * the train go to a SplashProgress component on the canvas, together with the limits of the
 * train's run.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.FrontEnd;
using Railhead.Game.Services;

namespace Railhead.Game.Content.Scenes;

/// <summary>The first scene: the splash with its filling bar, the start-up schedule and the two service objects
/// (the advertising controller with the consent flow, and the analytics).</summary>
public static class StartupScene
{
    public const string AdsManagerObject = "AdsManager";
    public const string FireBaseObject = "FireBase";

    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        var ads = world.Create(AdsManagerObject);
        // Both service objects are switched off before they get components, so the settings and
        // references below are in place before either object becomes active.
        ads.SetActive(false);
        var analytics = world.Create(FireBaseObject);
        analytics.SetActive(false);
        var adsManager = ads.AddComponent<AdsManager>();
        adsManager.UseSettings(ServiceSettings.Of(world));
        // The consent script needs the AdsManager component, so that one is added first.
        ads.AddComponent<GDPRScript>().adsManager = adsManager;
        analytics.AddComponent<ANALYTICS>();

        var loader = world.Create("LoadingScene").AddComponent<LoadingScene>();
        // Takes the whole game object, unlike the field of the same name on GDPRScript, which
        // takes the component.
        loader.adsManager = ads;
        loader.fireBase = analytics;

        BuildSplash(world);
    }

    private static void BuildSplash(World world)
    {
        var canvas = UiBuilder.Canvas(world, "SplashCanvas").Transform;
        UiBuilder.Panel(world, "Sky", canvas, Palette.Night);
        // Much wider than the 1920 reference, so no side edge shows in a wide window.
        var ground = UiBuilder.Box(world, "Ground", canvas, new Vector2(0.5f, 1f), new Vector2(4000, 420), Vector2.Zero, Palette.NightRaised);
        // With anchor and pivot both on the bottom edge, the ground rises 420 from the foot of the
        // screen.
        ground.RectTransform.Pivot = new Vector2(0.5f, 1f);

        UiBuilder.Label(world, "Title", canvas, "RAILHEAD", TypeScale.Display, Palette.Text, Centre, new Vector2(1600, 200), At(0, -250), bold: true);
        UiBuilder.Label(world, "Subtitle", canvas, "Take the controls of the line", 44, Palette.TextMuted, Centre, new Vector2(1400, 70), At(0, -120));

        // The track across the screen, and a little train that runs along it as the game loads.
        const float railY = 150;
        UiBuilder.Box(world, "Ballast", canvas, Centre, new Vector2(4000, 44), At(0, railY + 12), Palette.Ballast);
        // 61 sleepers, 66 apart; the steps are whole numbers, so the last lands exactly on 1980,
        // inside the ballast's edge at 2000.
        for (var x = -1980; x <= 1980; x += 66)
            UiBuilder.Box(world, "Sleeper", canvas, Centre, new Vector2(18, 52), At(x, railY + 10), Palette.Sleeper, 3);
        UiBuilder.Box(world, "RailFar", canvas, Centre, new Vector2(4000, 7), At(0, railY - 6), Palette.Rail);
        UiBuilder.Box(world, "RailNear", canvas, Centre, new Vector2(4000, 7), At(0, railY + 26), Palette.Rail);
        // Puts the train's lower edge at 140, right where the far rail begins.
        var train = BuildTrain(world, canvas, railY - 10);

        var barBack = UiBuilder.Box(world, "ProgressTrack", canvas, Centre, new Vector2(960, 18), At(0, 330), Palette.Panel, 9);
        var fill = UiBuilder.Box(world, "ProgressFill", barBack.Transform, new Vector2(0.5f, 0.5f), new Vector2(960, 18), Vector2.Zero, Palette.Amber, 9);
        // Starts empty to agree with the "0%" in the label below.
        fill.FillAmount = 0;
        var percent = UiBuilder.Label(world, "ProgressText", canvas, "Loading  0%", TypeScale.Caption, Palette.TextMuted, Centre, new Vector2(600, 40), At(0, 375));
        UiBuilder.Label(world, "Tip", canvas, "Tip: brake early. A heavy train needs room to stop.", TypeScale.Caption, Palette.TextMuted,
            Centre, new Vector2(1400, 40), At(0, 470));

        var progress = canvas.GameObject.AddComponent<SplashProgress>();
        progress.bar = fill;
        progress.percent = percent;
        progress.train = train;
        // Must equal the x where BuildTrain places the train, or it would jump on the first move.
        // From here the nose is at -964, just off the left edge at -960; at 700 it reaches 986,
        // past the right edge.
        progress.trackStartX = -1250;
        progress.trackEndX = 700;
    }

    /// <summary>
    /// All parts are children of one root, so moving the returned rectangle moves the whole train.
    /// bottomY is the lower edge of its 120-high box, hence the 60 taken off to get the centre.
    /// </summary>
    private static RectTransform BuildTrain(World world, Transform canvas, float bottomY)
    {
        var root = world.Create("SplashTrain", canvas);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(Centre, new Vector2(640, 120), At(-1250, bottomY - 60));

        // Two wagons behind the locomotive, then the locomotive with its cab, roof and lamp.
        for (var i = 0; i < 2; i++)
        {
            // Wagon centres fall at -250 and -60; at 176 wide, they keep a gap of 14.
            var x = -250 + i * 190;
            UiBuilder.Box(world, "Wagon", root.Transform, Centre, new Vector2(176, 78), new Vector2(x, -8), Palette.PanelEdge, 10);
            for (var w = 0; w < 3; w++)
                UiBuilder.Box(world, "WagonWindow", root.Transform, Centre, new Vector2(34, 24), new Vector2(x - 52 + w * 52, -20), Palette.Night, 5);
            Wheels(world, root.Transform, x, 2);
        }
        const float loco = 170;
        UiBuilder.Box(world, "Locomotive", root.Transform, Centre, new Vector2(230, 84), new Vector2(loco, -10), Palette.Amber, 14);
        // The cab's lower edge is at -50 and the locomotive's top at -52, so they overlap slightly
        // and no gap shows.
        UiBuilder.Box(world, "Cab", root.Transform, Centre, new Vector2(86, 40), new Vector2(loco - 60, -70), Palette.AmberDeep, 8);
        UiBuilder.Box(world, "CabWindow", root.Transform, Centre, new Vector2(50, 26), new Vector2(loco - 60, -24), Palette.Night, 5);
        UiBuilder.Box(world, "Stripe", root.Transform, Centre, new Vector2(230, 8), new Vector2(loco, 14), Palette.Night);
        UiBuilder.Box(world, "HeadLamp", root.Transform, Centre, new Vector2(16, 16), new Vector2(loco + 108, -8), Palette.Text, 8);
        Wheels(world, root.Transform, loco, 3);
        return rect;
    }

    /// <summary>
    /// Spreads the wheels evenly about centreX, 58 apart: two stand at -29 and +29, three at -58, 0
    /// and +58. A corner radius of half the size makes each box round.
    /// </summary>
    private static void Wheels(World world, Transform parent, float centreX, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = centreX + (i - (count - 1) / 2f) * 58;
            UiBuilder.Box(world, "Wheel", parent, Centre, new Vector2(34, 34), new Vector2(x, 40), Palette.Night, 17);
        }
    }

    /// <summary>
    /// An anchor is a fraction of the parent, whereas At gives an offset in reference units.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Positions are given from the centre of the 1920×1080 reference, so the splash stays centred in any window shape.
    private static Vector2 At(float x, float y) => new(x, y);
}
