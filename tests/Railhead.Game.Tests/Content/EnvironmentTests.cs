/*
 * Lays real track plans in a fresh World, dresses them with themes' scenery and measures what
 * comes out: distances to the track, ground heights, mesh boxes and triangle counts. The tests
 * build the track first, turn it into an EnvironmentLine, put stations, crossings, sights or banks
 * on that line, and then have a dresser work from it. The dressing handed back is what later
 * questions about props, bridges and ground are asked of, together with the dresser that made it.
 * Layouts depend on the seed given, so the figures checked here repeat from run to run. The theory
 * tests take their themes from the enum or from rows chosen for the sight or bank under test.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Content.Scenes.Environments;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;
using Xunit.Abstractions;

namespace Railhead.Game.Tests.Content;

/// <summary>
/// The output helper carries the triangle figures of the budget test into the test log, where they
/// can be read even when the test passes.
/// </summary>
public class EnvironmentTests(ITestOutputHelper output)
{
    // The farthest the renderer ever draws (the top quality level).
    private const float ViewDistanceMetres = 650f;
    /// <summary>
    /// The limit on the heaviest view found along the five kilometre line, not on the whole line.
    /// Raising the view distance above brings more squares into the frustum and so uses up more of
    /// this.
    /// </summary>
    private const int VisibleTriangleBudget = 45_000;

    /// <summary>
    /// Rows come from the enum itself, so a theme added there is put through each theory that uses
    /// this data without a change here.
    /// </summary>
    public static TheoryData<Theme> Themes() => new(Enum.GetValues<Theme>());

    /// <summary>
    /// ThemeEnvironments.For has to know each enum value and answer with a dresser made for it, not
    /// one shared between two themes.
    /// </summary>
    [Fact]
    public void Every_theme_has_its_own_environment()
    {
        var dressers = Enum.GetValues<Theme>().Select(ThemeEnvironments.For).ToList();
        // The dressers were fetched in enum order, so this compares pair by pair: a dresser
        // registered under the wrong theme breaks the sequence even if the set of themes is
        // complete.
        Assert.Equal(Enum.GetValues<Theme>(), dressers.Select(d => d.Theme));
        Assert.Equal(dressers.Count, dressers.Select(d => d.Title).Distinct().Count());
        Assert.Equal(dressers.Count, dressers.Select(d => d.GetType()).Distinct().Count());
    }

    /// <summary>
    /// Two checks with different reach: the first uses each prop's circle on the ground, the second
    /// the corners of the meshes themselves, which also covers things that belong on the line and
    /// are left out of the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void Scenery_keeps_clear_of_the_track_and_out_of_the_trains_way(Theme theme)
    {
        var world = new World();
        var (line, root, dressing) = Dress(world, EnvironmentsScene.Line(), theme, 7);
        // Props marked OnTheLine may stand at the track and are skipped. For the rest the gap is
        // measured from the edge: a prop of radius 2 needs its centre at least 5 m from the track.
        foreach (var prop in dressing.Props.Where(p => !p.OnTheLine))
            Assert.True(line.DistanceToTrack(prop.Centre) >= prop.Radius + 3f, $"{prop.Kind} at {prop.Centre} stands {line.DistanceToTrack(prop.Centre):0.0} m from the track.");
        // Nothing at all (platform, bridge, tunnel, tree) reaches into the space a train sweeps.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh!.Positions)
            {
                // Corners below 0.4 m or above 4.6 m are passed over, so low ground beside the
                // rails and spans overhead are allowed. Between those heights a corner must be at
                // least 1.7 m from the track.
                if (v.Y < 0.4f || v.Y > 4.6f) continue;
                Assert.False(line.DistanceToTrack(v) < 1.7f, $"{r.Name} has a corner at {v}, in the way of trains.");
            }
        // Shows that the stations put on the line by Dress really were laid, so the corner check
        // above has had a platform to look at.
        Assert.Contains(dressing.Props, p => p.Kind == "Station");
    }

    /// <summary>
    /// Walks the line in 4 m steps and compares the track's height with the ground straight below
    /// it. Both directions matter: ground that is too high buries the rails, and ground that is too
    /// low leaves them hanging.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void The_ground_carries_the_track_wherever_no_bridge_does_and_never_covers_it(Theme theme)
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        var dresser = ThemeEnvironments.For(theme);
        // The dresser is kept in a variable because GroundAt is asked of it afterwards, with the
        // dressing it has just made.
        dresser.Dress(world, line, 7, out var dressing);
        for (var along = 0f; along < line.Length; along += 4)
        {
            var p = line.PointAt(along);
            // Positive when the ground lies under the track. With the track at height 0 and the
            // ground at -0.3 this is 0.3 and passes; with the ground at 0.05 it is -0.05, beyond
            // the 2 cm allowed.
            var below = p.Y - dresser.GroundAt(dressing, p.X, p.Z);
            Assert.True(below > -0.02f, $"The ground covers the track {along:0} m along.");
            // A bridged stretch is widened by 1 m at both ends before the gap is judged. For a
            // stretch from 200 to 260 the samples from 200 through 260 are let off, and the one at
            // 264 must have ground within 0.6 m again.
            if (!dressing.Stretches.Exists(s => along > s.From - 1 && along < s.To + 1))
                Assert.True(below < 0.6f, $"The track is {below:0.0} m above the ground {along:0} m along, with no bridge.");
        }
    }

    /// <summary>
    /// Scenery has to respect more than the track it is laid along: a second track and a circle
    /// reserved by the layout are both given to the line before it is dressed.
    /// </summary>
    [Fact]
    public void Scenery_stays_off_another_line_and_off_the_layouts_own_places()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var other = TrackLayoutBuilder.Build(world, TrackPlan.Start("Other", new Vector3(-40, 0, 100), 0).Straight(600).Build());
        // The second track is passed as a further argument, so it is known to the line as
        // something to avoid while the dressing still runs along the first.
        var line = EnvironmentLine.FromTrack(track, other);
        var keep = (Centre: new Vector3(30, 0, 200), Radius: 25f);
        line.KeepClear.Add(keep);
        // The station is placed by hand here, where other tests call DefaultStations.
        line.Stations.Add(new LineSpot(300, 80, LineSide.Right));
        ThemeEnvironments.For(Theme.VillageTheme).Dress(world, line, 3, out var dressing);
        foreach (var prop in dressing.Props.Where(p => !p.OnTheLine))
        {
            Assert.True(other.DistanceToTrack(prop.Centre) >= prop.Radius + 3f, $"{prop.Kind} on the other line");
            // The prop's height is dropped before measuring, since the kept place is a circle on
            // the plan; otherwise a prop on high ground would seem farther off than it is. A prop
            // of radius 2 must be 27 m from the centre.
            Assert.True(Vector3.Distance(prop.Centre with { Y = 0 }, keep.Centre) >= keep.Radius + prop.Radius, $"{prop.Kind} in the kept place");
        }
    }

    /// <summary>
    /// The extra theme is laid with the main dresser and its finished dressing in hand, which is
    /// how it learns the ground to stand on and the props to avoid. The main theme therefore has to
    /// be dressed first.
    /// </summary>
    [Fact]
    public void A_second_theme_laid_over_the_first_stands_on_its_ground_and_clear_of_its_props()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        var main = ThemeEnvironments.For(Theme.Village_21);
        main.Dress(world, line, 8, out var under);
        var extra = ThemeEnvironments.For(Theme.Village9);
        var root = extra.DressOver(world, main, under, out var over);
        Assert.Equal("Environment Village9", root.Name);
        var mine = over.Props.Where(p => !p.OnTheLine).ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(mine);
        var theirs = under.Props.Where(p => !p.OnTheLine).ToList();
        foreach (var prop in mine)
        {
            // A large prop of the first theme counts as no more than 24 m in radius, so the second
            // may come closer to its centre than its full size. Under a prop of radius 40, one of
            // radius 3 must keep 26.99 m away, the last centimetre being for rounding.
            Assert.DoesNotContain(theirs, p => Vector3.Distance(p.Centre with { Y = 0 }, prop.Centre with { Y = 0 }) < MathF.Min(p.Radius, 24) + prop.Radius - 0.01f);
            // A prop may be sunk up to 4 m into the main theme's ground but may not float more
            // than 1 cm above it.
            Assert.InRange(prop.Centre.Y - main.GroundAt(under, prop.Centre.X, prop.Centre.Z), -4f, 0.01f);
        }
        // No second ground: the extra theme brings props and its tunnel only.
        Assert.True(root.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount) < 0.6f * world.Render.Renderers.Where(r => r.GameObject.Name.StartsWith("Chunk")).Sum(r => r.Mesh!.TriangleCount));
    }

    /// <summary>
    /// The list has a place for each enum value, and callers find a theme by using its number as
    /// the index. Themes not asked for leave null in their place, so the order holds.
    /// </summary>
    [Fact]
    public void A_levels_theme_objects_hold_the_themes_it_shows_switched_off_and_leave_the_others_missing()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var line = EnvironmentLine.FromTrack(track);
        var themes = ThemeEnvironments.Build(world, line, [Theme.Village_21, Theme.Village9], 8);
        Assert.Equal(Enum.GetValues<Theme>().Length, themes.Count);
        for (var i = 0; i < themes.Count; i++)
        {
            // The index is cast straight to a theme, which rests on the enum's values running from
            // 0 without gaps.
            var theme = (Theme)i;
            if (theme is Theme.Village_21 or Theme.Village9)
            {
                Assert.Equal("Environment " + theme, themes[i]!.Name);
                Assert.False(themes[i]!.ActiveSelf);
            }
            else Assert.Null(themes[i]);
        }
        // Only the level's own theme brings ground; the one laid over it has none (no squares of water or ground of its own).
        var ground = themes[(int)Theme.Village_21]!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.Name.EndsWith(" Solid"));
        // Both roots are switched off, so inactive objects have to be included or nothing would be
        // counted.
        var over = themes[(int)Theme.Village9]!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.Name.EndsWith(" Solid"));
        // The division is a whole-number one: with 21 solid squares under the main theme the limit
        // is 5, and the theme laid over it may have 4 at most.
        Assert.True(over < ground / 4, $"{over} solid squares over {ground}");
    }

    [Fact]
    public void The_same_seed_lays_the_same_scenery_and_another_seed_another()
    {
        // Boils a scenery down to text: for each renderer its name, its vertex count and the sum
        // of its corner positions to one decimal. The order of the renderers counts too. Each call
        // makes its own World, so equal texts come from the seed and not from anything carried
        // over.
        string Fingerprint(int seed)
        {
            var world = new World();
            var (_, root, _) = Dress(world, EnvironmentsScene.Line(), Theme.Village5, seed);
            var parts = root.GetComponentsInChildren<MeshRenderer>()
                .Select(r => $"{r.Name}:{r.Mesh!.VertexCount}:{r.Mesh.Positions.Aggregate(Vector3.Zero, (s, p) => s + p):0.0}");
            return string.Join("|", parts);
        }
        Assert.Equal(Fingerprint(11), Fingerprint(11));
        Assert.NotEqual(Fingerprint(11), Fingerprint(12));
    }

    // About 5 km of winding line.
    private static TrackPlan FiveKilometres() => TrackPlan.Start("Main", Vector3.Zero, 0)
        .Straight(900).Curve(400, 80, Turn.Left).Straight(700).Curve(300, 120, Turn.Right)
        .Straight(1000).Curve(500, 60, Turn.Left).Straight(900).BufferStop().Build();

    /// <summary>
    /// Measures the load on the renderer without drawing: it merges the static meshes as the
    /// batcher does, then looks along the line from points 100 m apart and adds up the triangles
    /// whose boxes fall in view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void A_five_kilometre_line_is_laid_in_culled_squares_within_the_triangle_budget(Theme theme)
    {
        var world = new World();
        var (line, root, _) = Dress(world, FiveKilometres(), theme, 5);
        // The plan has 3500 m of straights, and its curves add radius times angle: about 559, 628
        // and 524 m. That makes some 5210 m, well inside the range.
        Assert.InRange(line.Length, 4800, 5800);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers)
        {
            var size = r.WorldBounds.Size;
            Assert.False(r.WorldBounds.IsEmpty, r.Name);
            // Culling goes by the whole box, so one very wide mesh would be drawn from nearly
            // everywhere. Height is left out, as only the spread over the ground matters here.
            Assert.True(MathF.Max(size.X, size.Z) < 400, $"{r.Name} spans {size}: too big to cull.");
        }
        // Built from the renderers of the whole world, so the track's own meshes are in the
        // batches and count towards each view.
        var batches = StaticBatcher.Build(world.Render.Renderers);
        // Each square is laid merged: the renderer draws it as it is instead of holding a second, merged copy.
        Assert.All(renderers.Where(r => r.GameObject.IsStatic), r => Assert.Contains(batches, b => b.Mesh == r.Mesh));
        // ...ordered by squares of ground as it is made: the parts follow each other over every index, and their boxes
        // hold the whole square.
        foreach (var batch in batches.Where(b => b.Mesh.DrawOnly))
        {
            var (next, box) = (0, Bounds.Empty);
            foreach (var part in batch.Parts)
            {
                // Parts must join without gap or overlap: if the first two hold 300 and 600
                // indices, they start at 0 and 300, and a third must start at 900. The check after
                // the loop then ties the last end to the length of the index list.
                Assert.Equal(next, part.FirstIndex);
                next += part.IndexCount;
                box = box.Encapsulate(part.Bounds);
            }
            Assert.Equal(batch.Mesh.Indices.Length, next);
            Assert.Equal(batch.Mesh.Bounds, box);
        }
        // Makes sure the loop above had real work, with at least one draw-only mesh split into
        // more than four parts.
        Assert.Contains(batches, b => b.Mesh.DrawOnly && b.Parts.Length > 4);
        // Renderers that are not static are counted one by one beside the batches, so moving
        // things are not missing from the sum.
        var moving = world.Render.Renderers.Where(r => !r.GameObject.IsStatic).ToList();
        var (worst, total) = (0, renderers.Sum(r => r.Mesh!.TriangleCount));
        for (var along = 0f; along < line.Length; along += 100)
        {
            // The eye is 4 m above the rails and looks forward along the line, with a wide-screen
            // view of 60 degrees.
            var eye = line.PointAt(along) + new Vector3(0, 4f, 0);
            var view = CameraMatrices.View(eye, Rotations.LookRotation(line.DirectionAt(along)));
            var frustum = Frustum.FromViewProjection(view * CameraMatrices.Perspective(60, 16f / 9, 0.3f, ViewDistanceMetres));
            // A mesh counts with all its triangles as soon as its box touches the frustum and it
            // is within its viewing range, so the figure is at or above what culling by parts
            // would leave.
            var drawn = batches.Where(b => frustum.Intersects(b.Bounds) && b.InViewRange(eye)).Sum(b => b.Mesh.TriangleCount)
                + moving.Where(r => frustum.Intersects(r.WorldBounds) && r.WorldBounds.InViewRange(eye, r.MinViewDistance, r.MaxViewDistance)).Sum(r => r.Mesh!.TriangleCount);
            worst = Math.Max(worst, drawn);
        }
        output.WriteLine($"{theme}: {total} triangles in {renderers.Count} renderers, {batches.Count} merged meshes; at most {worst} in view");
        // The lower bound matters too: a worst view under 2000 triangles would mean the scenery or
        // the counting had come to nothing.
        Assert.InRange(worst, 2000, VisibleTriangleBudget);
    }

    /// <summary>
    /// Runs the game host itself, starting in the scene whose name ends in the theme's number, and
    /// lets three frames pass before looking anything up.
    /// </summary>
    [Fact]
    public void The_viewing_scene_shows_each_theme_under_its_own_sky()
    {
        var host = new GameHost(startScene: EnvironmentsScene.Name + (int)Theme.City_25);
        host.RunFrames(3);
        Assert.NotNull(host.Find("Environment City_25"));
        Assert.Equal(ThemeEnvironments.For(Theme.City_25).Atmosphere.Sky.Sky, host.World.Render.Settings.Sky);
        // The position is a value, so this keeps where the camera was before the two seconds run.
        var camera = host.Find("Environment camera")!.Transform.Position;
        host.RunFor(2);
        Assert.True(Vector3.Distance(camera, host.Find("Environment camera")!.Transform.Position) > 10, "The camera glides along the line.");
    }

    // A level named for its tunnel or its long bridge asks for it early, so its intro shows it.
    [Theory]
    [InlineData(Theme.Village9, "Tunnel", 160f)]
    [InlineData(Theme.Beach6, "Bridge", 260f)]
    public void A_signature_sight_stands_where_and_as_long_as_the_level_asks(Theme theme, string kind, float length)
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        // Has to be set before the line is dressed, since the dresser works from the line as it is
        // given.
        line.Sight = new LineSpot(300, length);
        ThemeEnvironments.For(theme).Dress(world, line, 7, out var dressing);
        var sight = Assert.Single(dressing.Props, p => p.Kind == kind);
        // The spot names where the sight begins, while a prop is known by its centre, so half the
        // length is added: a 160 m tunnel from 300 is centred at 380, and a 260 m bridge at 430,
        // give or take 5 m.
        Assert.InRange(line.Locate(sight.Centre).Along, 300 + length / 2 - 5, 300 + length / 2 + 5);
        Assert.InRange(dressing.Landmark!.Value, 295, 300 + length);
        // The radius reaches from the centre to an end, so the tunnel needs at least 79 m and the
        // bridge 129 m.
        Assert.True(sight.Radius >= length / 2 - 1, $"The {kind} is {sight.Radius * 2:0} m, not {length:0}.");
    }

    // A hillside on the right over one stretch and a cutting over another; the ground elsewhere as the environment lays it.
    [Theory]
    [InlineData(Theme.Village_22)]
    [InlineData(Theme.Beach6)]
    [InlineData(Theme.City_Korvel)]
    public void A_bank_rises_beside_the_line_where_and_on_the_side_the_level_asks_and_leaves_the_track_bed_level(Theme theme)
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        // Two lines over the same track, dressed with the same seed and differing in their banks
        // alone, so any difference in ground height between them comes from the banks.
        var plain = EnvironmentLine.FromTrack(track);
        var banked = EnvironmentLine.FromTrack(track);
        foreach (var line in new[] { plain, banked }) EnvironmentDresser.DefaultStations(line);
        banked.Banks.Add(new BankSpot(400, 300, 18, LineSide.Right));
        // No side is given here, which makes it a cutting: the checks below expect ground to rise
        // on both sides of the track.
        banked.Banks.Add(new BankSpot(850, 150, 12));
        var (plainDresser, bankedDresser) = (ThemeEnvironments.For(theme), ThemeEnvironments.For(theme));
        plainDresser.Dress(world, plain, 7, out var plainDressing);
        bankedDresser.Dress(world, banked, 7, out var bankedDressing);
        // Height of the ground at a sideways distance from the track, measured from the track's
        // own height at that point. A negative lateral is the right-hand side, as the hillside
        // check at -40 shows.
        float Rise(EnvironmentDresser dresser, Dressing dressing, float along, float lateral)
        {
            var p = banked.Beside(along, lateral);
            return dresser.GroundAt(dressing, p.X, p.Z) - banked.PointAt(along).Y;
        }
        float Extra(float along, float lateral) => Rise(bankedDresser, bankedDressing, along, lateral) - Rise(plainDresser, plainDressing, along, lateral);

        for (var along = 0f; along < banked.Length; along += 10)
        {
            // On the centre line the ground must stay from 0.6 m below to 2 cm above the rails,
            // banks or not, so a bank never spills over the track bed.
            Assert.InRange(Rise(bankedDresser, bankedDressing, along, 0), -0.6f, 0.02f);
            foreach (var lateral in (ReadOnlySpan<float>)[-60f, -25f, 25f, 60f])
                Assert.True(Extra(along, lateral) >= -0.01f, $"The bank lowers the ground {along:0} m along, {lateral:0} m across.");
        }
        // All three points lie within the hillside's 400 to 700 m, at least 50 m from its ends. At
        // 40 m to the right the ground must be above 14.4 m, four fifths of the height asked for,
        // while the left side stays unchanged.
        foreach (var along in (ReadOnlySpan<float>)[450f, 550f, 650f])
        {
            Assert.True(Rise(bankedDresser, bankedDressing, along, -40) > 18 * 0.8f, $"No hillside on the right {along:0} m along.");
            Assert.Equal(0, Extra(along, 40), 2);
        }
        // 920 m is inside the cutting's 850 to 1000 m, and both sides must stand higher than 9.6 m
        // there.
        foreach (var lateral in (ReadOnlySpan<float>)[-35f, 35f])
            Assert.True(Rise(bankedDresser, bankedDressing, 920, lateral) > 12 * 0.8f, $"The cutting has no side {lateral:0} m across.");
        // Both points are 200 m from the nearest end of a bank, where the ground must match the
        // plain line to two decimals.
        foreach (var along in (ReadOnlySpan<float>)[200f, 1200f])
            foreach (var lateral in (ReadOnlySpan<float>)[-40f, 40f])
                Assert.Equal(0, Extra(along, lateral), 2);
    }

    /// <summary>
    /// Something put into a dressing after LayDressing has made its meshes must still reach the
    /// scene when Finish runs, and Finish may run once for a dressing.
    /// </summary>
    [Fact]
    public void A_laid_dressing_gives_its_meshes_once_with_what_was_laid_after_they_were_made()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, EnvironmentsScene.Line());
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        var dresser = ThemeEnvironments.For(Theme.City_25);
        var dressing = dresser.LayDressing(line, 7); // its meshes are made as it ends
        var late = new Vector3(40, 0, 40);
        dressing.Put(Meshes.Box(new Vector3(1, 2, 1), Color.White), late, 0, layer: DressLayer.Solid);

        var root = dresser.Finish(world, dressing);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // The box is 1 by 2 by 1 m, so its corners are about 1.22 m from its middle, and a reach
        // of 1.5 m takes them in.
        var laidLate = renderers.Where(r => r.Mesh!.Positions.Any(p => Vector3.Distance(p, late + new Vector3(0, 1, 0)) < 1.5f)).ToList();
        // A mesh with exactly a box's vertex count shows that the late box got a mesh of its own
        // instead of being merged into an earlier one.
        Assert.Contains(laidLate, r => r.Mesh!.VertexCount == Meshes.Box(Vector3.One, Color.White).VertexCount);
        Assert.Equal(renderers.Count, renderers.Select(r => r.Mesh).Distinct().Count());
        Assert.Throws<InvalidOperationException>(() => dresser.Finish(world, dressing));
    }

    /// <summary>
    /// The common setup, in the order the pieces need each other: track, line, stations, crossing,
    /// then the dressing. The crossing sits at 62 percent of the line's length, about 3230 m along
    /// on the five kilometre plan, so it scales with the plan given.
    /// </summary>
    private static (EnvironmentLine, GameObject, Dressing) Dress(World world, TrackPlan plan, Theme theme, int seed)
    {
        var track = TrackLayoutBuilder.Build(world, plan);
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        line.Crossings.Add(new LineSpot(line.Length * 0.62f, 8));
        var root = ThemeEnvironments.For(theme).Dress(world, line, seed, out var dressing);
        return (line, root, dressing);
    }
}
