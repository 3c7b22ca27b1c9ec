/*
 * Builds three separate meshes for a straight piece of track, each centred on x = 0 and starting
 * from z = 0. The methods share no state, only the constants, whose heights stack up from the
 * ground at y = 0. Ballast, sleepers and rails therefore fit together when built with one length
 * and placed at one spot.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Railway;

/// <summary>A straight stretch of track along +Z from the origin: ballast bed, sleepers, two rails.</summary>
public static class TrackModels
{
    /// <summary>
    /// Taken between rail centres: Rails puts them at x = ±0.7175.
    /// </summary>
    public const float Gauge = 1.435f;
    public const float BallastTop = 0.32f;
    public const float SleeperTop = BallastTop + 0.14f;
    public const float RailTop = SleeperTop + 0.14f;
    public const float SleeperSpacing = 0.7f;

    public static Mesh BallastBed(float length)
    {
        var b = new MeshBuilder { Color = Ballast };
        // Half-widths: the bed is 3.8 wide at the ground and 2.9 on top.
        const float bottom = 1.9f, top = 1.45f;
        Vector3 P(float x, float y, float z) => new(x, y, z);
        // All five quads list their corners in the same turning direction seen from outside; keep
        // that order when editing. The underside has no face.
        b.AddQuad(P(-top, BallastTop, 0), P(-top, BallastTop, length), P(top, BallastTop, length), P(top, BallastTop, 0));
        b.Color = Ballast * 0.92f;
        b.AddQuad(P(top, BallastTop, 0), P(top, BallastTop, length), P(bottom, 0, length), P(bottom, 0, 0));
        b.AddQuad(P(-bottom, 0, 0), P(-bottom, 0, length), P(-top, BallastTop, length), P(-top, BallastTop, 0));
        b.AddQuad(P(-bottom, 0, 0), P(-top, BallastTop, 0), P(top, BallastTop, 0), P(bottom, 0, 0));
        b.AddQuad(P(bottom, 0, length), P(top, BallastTop, length), P(-top, BallastTop, length), P(-bottom, 0, length));
        return b.ToMesh("Ballast");
    }

    public static Mesh Sleepers(float length)
    {
        var b = new MeshBuilder { Color = Sleeper };
        // Rounds down, so a length of 10 gives 14 sleepers, the last centred at 9.45; below 0.7
        // there are none.
        var count = (int)(length / SleeperSpacing);
        for (var i = 0; i < count; i++)
        {
            // Every other sleeper a shade apart, as weathered wood is.
            b.Color = i % 3 == 0 ? Sleeper * 0.9f : Sleeper;
            var z = (i + 0.5f) * SleeperSpacing;
            // Sunk a little into the ballast so the two never share a surface.
            b.AddBox(new Vector3(0, (BallastTop - 0.03f + SleeperTop) / 2, z), new Vector3(2.5f, SleeperTop - BallastTop + 0.03f, 0.26f));
        }
        return b.ToMesh("Sleepers");
    }

    public static Mesh Rails(float length)
    {
        var b = new MeshBuilder { Color = Rail };
        foreach (var x in new[] { Gauge / 2, -Gauge / 2 })
        {
            b.Color = Rail;
            // Spans 0.54 to 0.60, resting exactly on the web, which starts at the sleeper top,
            // 0.46.
            b.AddBox(new Vector3(x, RailTop - 0.03f, length / 2), new Vector3(0.08f, 0.06f, length)); // head
            b.Color = Rail * 0.7f;
            b.AddBox(new Vector3(x, SleeperTop + 0.04f, length / 2), new Vector3(0.04f, 0.08f, length)); // web
            b.AddBox(new Vector3(x, SleeperTop + 0.01f, length / 2), new Vector3(0.16f, 0.02f, length)); // foot
        }
        return b.ToMesh("Rails");
    }
}
