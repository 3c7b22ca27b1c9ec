using Railhead.Game.Content.Environments;

namespace Railhead.Game.Content.FreeMode;

public static partial class FreeModeLooks
{
    /// <summary>
    /// The map's scenery laid as plain data, in the one order that decides who gets the best places: the ground, the
    /// line's furniture, the cliffs, then the groups. Each part is laid when first asked for (with all before it), or
    /// all at once with <see cref="LayAll"/>, which may run on a worker thread; objects are made from it afterwards.
    /// </summary>
    private sealed class Laying(EnvironmentLine line, Ground ground, Action<float>? progress)
    {
        public const int Line = 0, Cars = 1, DesertProps = 2, Cacti = 3, CityBuildings = 4, VillageHouses = 5, Trees = 6;

        private static readonly (string Title, Action<Group, Dressing, Ground> Lay)[] Groups =
        [
            ("Line", (env, d, _) => LineFurniture(env, d)),
            ("Cars", (env, d, g) => FreeModeLooks.Cars(env, d, g)),
            ("Desert props", (env, d, _) => FreeModeLooks.DesertProps(env, d)),
            ("Cacti", (env, d, _) => FreeModeLooks.Cacti(env, d)),
            ("City buildings", (env, d, _) => FreeModeLooks.CityBuildings(env, d)),
            ("Village houses", (env, d, _) => FreeModeLooks.VillageHouses(env, d)),
            ("Trees", (env, d, _) => FreeModeLooks.Trees(env, d)),
        ];

        private Dressing? _under;
        private List<CliffPlace>? _cliffs;
        private readonly List<(Group, Dressing)> _groups = new();

        public Ground Ground => ground;

        /// <summary>The ground is about half the work of laying the map.</summary>
        private const float GroundShare = 0.5f;

        public Dressing Under => _under ??= ground.LayDressing(line, Seed, laid => progress?.Invoke(laid * GroundShare));

        /// <summary>The cliffs come after the line's furniture and before the other groups.</summary>
        public IReadOnlyList<CliffPlace> Cliffs
        {
            get
            {
                if (_cliffs is null)
                {
                    Group(Line);
                    _cliffs = PlaceCliffs(Under, ground);
                }
                return _cliffs;
            }
        }

        public (Group Dresser, Dressing Dressing) Group(int index)
        {
            while (_groups.Count <= index)
            {
                var next = _groups.Count;
                if (next > Line) _ = Cliffs;
                var (title, lay) = Groups[next];
                var group = new Group(title, (env, d) => lay(env, d, ground));
                _groups.Add((group, group.LayDressingOver(ground, Under)));
                progress?.Invoke(GroundShare + (1 - GroundShare) * _groups.Count / Groups.Length);
            }
            return _groups[index];
        }

        /// <summary>Lays every part. Between parts the garbage of the last one's builders (about as big again as its meshes)
        /// is collected, so the next one's reuse its room and the laying peaks at one part's builders, not all of them.
        /// Their data are arrays of plain values, so a collection has little to look through.</summary>
        public void LayAll()
        {
            _ = Under;
            SweepGarbage();
            for (var i = 0; i < Groups.Length; i++)
            {
                Group(i);
                SweepGarbage();
            }
        }

        private static void SweepGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
