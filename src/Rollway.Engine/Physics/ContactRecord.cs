using System.Numerics;

namespace Rollway.Engine.Physics;

/// <summary>One contact point of a pair, with the normal as it pushes the pair's collider A.</summary>
internal readonly record struct ContactRecord(Vector3 Point, Vector3 NormalOnA);
