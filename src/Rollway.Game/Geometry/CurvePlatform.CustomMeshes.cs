/*
 * Fills the caller's display and collision lists with one shape's bent designer meshes, which
 * BuildMeshes then merges with the swept shapes. Each step picks an entry, shifts it to its unit
 * and deforms it along the spline. The piece list must not be empty, because the choice falls back
 * on its last entry.
 */
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

public sealed partial class CurvePlatform
{
    /// <summary>
    /// Bends designer pieces along the spline, one every customMeshSpace units from the start. A piece
    /// that would stick out past either end is left out.
    /// </summary>
    void PlaceCustomMeshes(Spline spline, PlatformShapeTransform settings, int s, bool collisionFromPieces,
        List<Mesh> display, List<Mesh> collision)
    {
        List<CustomMeshData?> pieces = settings.customMeshDatas;
        int units = curveData.length;
        int count = pieces.Count;
        int step = Math.Max(1, settings.customMeshSpace);
        bool random = settings.useRandomMeshes && count >= 3;
        int first = settings.randomRangeFirst;
        int end = settings.randomRangeEnd;
        // Checked before placing, so the fault shows however short the platform is.
        if (random && first + end >= count)
            throw new PlatformBuildException(string.Create(CultureInfo.InvariantCulture,
                $"shape {s}: randomRangeFirst {first} and randomRangeEnd {end} leave none of the {count} custom meshes for the middle"));

        for (int q = 0; q < units; q += step)
        {
            // Chosen by unit, not by piece placed: in list order a step of 2 uses entries 0, 2, 4,
            // then repeats the last.
            int index;
            if (!random)
                index = Math.Min(q, count - 1);
            else if (q < first)
                index = 0;
            else if (units - q <= end)
                index = count - 1;
            else
            {
                // Walks backwards through the middle entries, so neighbours differ.
                index = count - end - 1 - q % (count - end - first);
                // Reached when a range setting is negative: 5 entries, first 0 and end -1 give
                // index 5 at unit 0.
                if (index < 0 || index >= count)
                    throw new PlatformBuildException(string.Create(CultureInfo.InvariantCulture,
                        $"shape {s}: the middle custom mesh at unit {q} would be entry {index} of {count}"));
            }

            CustomMeshData? piece = pieces[index];
            if (piece?.mesh == null)
                continue;
            // The extra spacing grows with the unit number, so a wider step also widens it.
            int b = q + settings.customOffsetSpaceFirst;
            Vector3 offset = settings.customMeshOffset + new Vector3(q, 0f, 0f) + settings.customOffsetSpace * b;
            Mesh? bent = SplineExpressions.PathDeform(spline, piece.mesh, offset);
            if (bent == null)
                continue;
            display.Add(bent);
            if (collisionFromPieces)
            {
                // Without a bent collision mesh the display mesh joins both lists; BuildMeshes
                // detects that and combines them into separate results.
                Mesh? bentCollision = piece.colMesh == null ? null : SplineExpressions.PathDeform(spline, piece.colMesh, offset);
                collision.Add(bentCollision ?? bent);
            }
        }
    }
}
