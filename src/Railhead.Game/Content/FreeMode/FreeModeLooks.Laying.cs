using Railhead.Game.Content.Environments;

namespace Railhead.Game.Content.FreeMode;

public static partial class FreeModeLooks
{
    /// <summary>
    /// The map's scenery laid as plain data, in the one order that decides who gets the best places: the ground, the
    /// line's furniture, the cliffs, then the groups. Each part is laid when first asked for (with all before it), or
    /// all at once with <see cref="LayAll"/>, which may run on a worker thread while the world's thread makes the
    /// objects of each part as soon as <see cref="IsLaid"/> says it is there.
    /// </summary>
    private sealed class Laying(EnvironmentLine line, Ground ground, Action<float>? progress)
    {
        public const int Line = 0, Cars = 1, DesertProps = 2, Cacti = 3, CityBuildings = 4, VillageHouses = 5, Trees = 6;

        /// <summary>Parts in the order they are laid, for <see cref="IsLaid"/>: the ground, the line, the cliffs, then
        /// each group after the line.</summary>
        public const int GroundPart = 0, CliffsPart = 2;

        public static int GroupPart(int group) => group == Line ? 1 : group + 2;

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
        // Slots filled in order; a part is read only once the count published after it says it is there.
        private readonly (Group, Dressing)[] _groups = new (Group, Dressing)[Groups.Length];
        private int _groupsLaid;
        private int _partsLaid;

        public Ground Ground => ground;

        /// <summary>The ground is about half the work of laying the map.</summary>
        private const float GroundShare = 0.5f;

        public Dressing Under
        {
            get
            {
                if (_under is null)
                {
                    _under = ground.LayDressing(line, Seed, laid => progress?.Invoke(laid * GroundShare));
                    Published(GroundPart);
                }
                return _under;
            }
        }

        /// <summary>The cliffs come after the line's furniture and before the other groups.</summary>
        public IReadOnlyList<CliffPlace> Cliffs
        {
            get
            {
                if (_cliffs is null)
                {
                    Group(Line);
                    _cliffs = PlaceCliffs(Under, ground);
                    Published(CliffsPart);
                }
                return _cliffs;
            }
        }

        public (Group Dresser, Dressing Dressing) Group(int index)
        {
            while (_groupsLaid <= index)
            {
                var next = _groupsLaid;
                if (next > Line) _ = Cliffs;
                var (title, lay) = Groups[next];
                var group = new Group(title, (env, d) => lay(env, d, ground));
                _groups[next] = (group, group.LayDressingOver(ground, Under));
                _groupsLaid = next + 1;
                Published(GroupPart(next));
                progress?.Invoke(GroundShare + (1 - GroundShare) * _groupsLaid / Groups.Length);
            }
            return _groups[index];
        }

        /// <summary>Whether a part (<see cref="GroundPart"/>, <see cref="CliffsPart"/>, <see cref="GroupPart"/>) is
        /// laid, asked from another thread than the one laying.</summary>
        public bool IsLaid(int part) => Volatile.Read(ref _partsLaid) > part;

        private void Published(int part) => Volatile.Write(ref _partsLaid, part + 1);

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
