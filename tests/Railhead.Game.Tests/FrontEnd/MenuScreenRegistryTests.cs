/*
 * Checks the registry that ties each menu screen's name to its root object, its kind and the
 * screen it is opened from. One theory starts the game at each preview scene and steps back along
 * the registry's own path, while the others compare that path and the registry's contents with
 * fixed lists and the screen table. All of them read the registry through the live manager, so a
 * host has to be running first.
 */
using Railhead.Engine;
using Railhead.Game.Content.Scenes.MainMenu;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

/// <summary>The menu's one list of screens: what the manager holds, the way to each screen, and the scenes that open the
/// menu at one of them.</summary>
public class MenuScreenRegistryTests
{
    /// <summary>
    /// Taken from the preview list itself, so a screen added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> PreviewScreens() => [.. MenuPreviewScenes.Screens];

    [Theory]
    [MemberData(nameof(PreviewScreens))]
    public void A_preview_opens_its_screen_in_front_and_back_walks_the_way_the_player_came(string screen)
    {
        var host = new GameHost(ReturningPlayer(), startScene: "Menu" + screen);
        host.RunFrames(4);
        var m = Manager;
        // The conflict preview is a state of the controls screen and has no root under its own
        // name.
        var shown = screen == MenuPreviewScenes.ControlsConflict ? MenuScreenNames.Controls : screen;
        var target = m.ScreenRegistry.Root(shown)!;
        Assert.Same(target, m.Screens.Top);
        Assert.True(target.ActiveSelf);

        var way = m.ScreenRegistry.WayTo(target);
        Assert.Same(target, way[^1]);
        // The last entry is the target, already in front, so the walk starts one before it. For
        // Garage, Modes, Career2 the index runs 1, 0 and expects Modes, then Garage.
        for (var i = way.Count - 2; i >= 0; i--)
        {
            m.Back();
            Assert.Same(way[i], m.Screens.Top);
        }
        // The way leaves the main panel out, so one more step back reaches it, unless the main
        // panel was the target.
        if (target != m.mainMenuObj) m.Back();
        Assert.Same(m.mainMenuObj, m.Screens.Top);
        Assert.True(m.mainMenuObj!.ActiveSelf);
        Assert.False(target != m.mainMenuObj && target.ActiveSelf);
    }

    [Fact]
    public void The_manager_holds_every_screen_of_the_table_once_by_name_and_kind_with_the_loading_overlay()
    {
        var host = OpenMenu();
        var registry = Manager.ScreenRegistry;
        Assert.Equal([MenuScreenNames.Loading, .. MenuScreenTable.All.Select(s => s.Name)], registry.All.Select(s => s.Name));
        Assert.Equal(registry.All.Count, registry.All.Select(s => s.Root).Distinct().Count());
        foreach (var row in MenuScreenTable.All) Assert.Equal(row.Kind, registry.KindOf(registry.Root(row.Name)!));
        // The top bar is an object of the menu but not a registered screen, and gets None instead
        // of an exception.
        Assert.Equal(MenuScreenKind.None, registry.KindOf(Manager.topBarObj!));
        Assert.Same(registry.Root(MenuScreenNames.Garage), Manager.garageObj);
        Assert.Same(registry.Root(MenuScreenNames.DurarEdidir), Manager.Mode2levelSelectionObj);
        // The name alone decides: a different root object under a name already held is still
        // refused.
        Assert.Throws<ArgumentException>(() => registry.Add(new MenuScreen(MenuScreenNames.Store, host.World.Create("Another store"), MenuScreenKind.Panel)));
    }

    [Theory]
    [InlineData(MenuScreenNames.Career2, new[] { MenuScreenNames.Garage, MenuScreenNames.Modes, MenuScreenNames.Career2 })]
    [InlineData(MenuScreenNames.Modes, new[] { MenuScreenNames.Garage, MenuScreenNames.Modes })]
    [InlineData(MenuScreenNames.Controls, new[] { MenuScreenNames.Settings, MenuScreenNames.Controls })]
    [InlineData(MenuScreenNames.Store, new[] { MenuScreenNames.Store })]
    public void The_way_to_a_screen_follows_what_it_is_opened_from(string screen, string[] way)
    {
        // Called only for its effect: it brings up the menu that Manager then finds.
        OpenMenu();
        var registry = Manager.ScreenRegistry;
        Assert.Equal(way, registry.WayTo(registry.Root(screen)!).Select(s => registry.Of(s)!.Name));
    }
}
