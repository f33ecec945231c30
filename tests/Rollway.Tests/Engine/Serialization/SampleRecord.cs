/*
 * Gives EveryKind a nested record with an object reference and a list.
 */
using Rollway.Engine.Scene;

namespace Rollway.Tests.Engine.Serialization;

[Serializable]
public class SampleRecord
{
    public int id;
    public string label = "unnamed";
    public SceneObject? owner;
    public List<float> weights = new();
}
