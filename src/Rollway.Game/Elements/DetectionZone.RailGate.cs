using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Game.Elements;

// The entry gate of a rail ride: the rail's world samples are made once, before the first frame, and
// handed to the ball when it enters.
public sealed partial class DetectionZone
{
    /// <summary>
    /// One list of world samples per unit curve of the rail's platforms, in riding order. A platform's
    /// first curve sits on the platform's object; each next one starts where the previous one ends.
    /// </summary>
    public void PrepareRailSamples()
    {
        samples = new List<List<CurveSample>>();
        foreach (CurvePlatform platform in platforms)
        {
            if (platform == null)
                continue;
            Spline spline = platform.GetSpline();
            List<Curve> curves = spline.curves;
            for (int j = 0; j < curves.Count; j++)
            {
                Curve curve = curves[j];
                if (j == 0)
                {
                    curve.position = platform.Transform.Position;
                    curve.rotation = platform.Transform.Rotation;
                    curve.roll = Quaternion.Identity;
                }
                else
                {
                    Curve previous = curves[j - 1];
                    CurveSample end = previous.GetSample(previous.length, false);
                    curve.position = end.position + Vector3.Transform(new Vector3(0f, curve.offset, 0f), end.rotation);
                    curve.rotation = end.rotation;
                    curve.roll = end.roll;
                }

                var world = new List<CurveSample>(curve.samples.Count);
                foreach (CurveSample local in curve.samples)
                    world.Add(local.Transform(curve.position, curve.rotation, curve.roll, Vector3.One));
                samples.Add(world);
            }
        }
    }
}
