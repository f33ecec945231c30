/*
 * Plain serializable data whose label and weights start non-null, while owner may be null.
 */
using Rollway.Engine.Scene;

namespace Rollway.Tests.Resources;

[Serializable]
public class SampleRecord
{
    public int id;
    public string label = "unnamed";
    public SceneObject? owner;
    public List<float> weights = new();
}
