/*
 * Checks the two ways of comparing a MeshVertexData. Equality, through the operators, Equals and
 * the hash code, is exact and covers position, normal and uv. Approximately allows a small
 * difference in position and normal and does not look at the uv.
 */
using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Tests.Game.Geometry;

public class MeshVertexDataTests
{
    static readonly MeshVertexData Vertex = new(new Vector3(1f, 2f, 3f), Vector3.UnitY, new Vector2(0.25f, 0.5f));

    [Fact]
    public void Equal_values_are_equal_with_equal_hashes()
    {
        var same = new MeshVertexData(new Vector3(1f, 2f, 3f), Vector3.UnitY, new Vector2(0.25f, 0.5f));

        Assert.True(Vertex == same);
        Assert.False(Vertex != same);
        // The cast selects the Equals(object) overload, which has to agree with the typed one.
        Assert.True(Vertex.Equals((object)same));
        Assert.Equal(Vertex.GetHashCode(), same.GetHashCode());
    }

    [Theory]
    [InlineData("position", false)]
    [InlineData("normal", false)]
    [InlineData("uv", true)]
    public void Equality_is_exact_while_approximately_ignores_the_uv(string change, bool approximately)
    {
        MeshVertexData other = change switch
        {
            "position" => new MeshVertexData(Vertex.position + new Vector3(0f, 0f, 0.0001f), Vertex.normal, Vertex.uv),
            "normal" => new MeshVertexData(Vertex.position, new Vector3(0f, 1f, 0.0001f), Vertex.uv),
            _ => new MeshVertexData(Vertex.position, Vertex.normal, new Vector2(0.9f, 0.1f)),
        };

        Assert.True(Vertex != other);
        Assert.False(Vertex.Equals(other));
        // Two vertices at one place with one normal but different uvs count as approximately
        // equal, so this comparison cannot tell the two sides of a texture seam apart.
        Assert.Equal(approximately, Vertex.Approximately(other));
        Assert.Equal(approximately, MeshVertexData.Approximately(other, Vertex));
    }

    [Fact]
    public void A_tiny_difference_breaks_equality_but_not_approximate_equality()
    {
        // Floats near 1 are about 1.2e-7 apart, so the nudge of 1e-6 survives rounding and really
        // changes x.
        var nudged = new MeshVertexData(Vertex.position + new Vector3(0.000001f, 0f, 0f), Vertex.normal, Vertex.uv);

        Assert.NotEqual(Vertex, nudged);
        Assert.True(Vertex.Approximately(nudged));
    }

    [Fact]
    public void Without_a_uv_the_texture_coordinate_is_zero()
    {
        Assert.Equal(Vector2.Zero, new MeshVertexData(Vector3.One, Vector3.UnitY).uv);
    }
}
