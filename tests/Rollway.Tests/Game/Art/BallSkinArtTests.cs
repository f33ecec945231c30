/*
 * Checks the ball skin catalogue that BallSkinArt builds: the records the shop depends on and the
 * meshes each skin draws. Build creates a bare scene with the catalogue under a root object, and
 * each test disposes that scene itself. Records lists the Character components in child order,
 * which is the order the price checks rely on.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Art;

public class BallSkinArtTests
{
    /// <summary>
    /// Ownership of the scene passes to the caller, which must dispose it; the catalogue lives
    /// inside it.
    /// </summary>
    static (Scene scene, SceneObject catalogue) Build()
    {
        var scene = new Scene();
        SceneObject root = scene.CreateObject("Root");
        return (scene, BallSkinArt.BuildCatalogue(scene, root));
    }

    static List<Character> Records(SceneObject catalogue)
    {
        var records = new List<Character>();
        for (int i = 0; i < catalogue.ChildCount; i++)
            records.Add(catalogue.GetChild(i).GetComponent<Character>()!);
        return records;
    }

    [Fact]
    public void The_catalogue_has_unique_names_a_few_free_skins_first_and_prices_for_the_rest()
    {
        (Scene scene, SceneObject catalogue) = Build();
        using var _ = scene;
        List<Character> skins = Records(catalogue);

        Assert.True(skins.Count >= 24, "only " + skins.Count + " ball skins");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Character skin in skins)
        {
            Assert.False(string.IsNullOrWhiteSpace(skin.characterName));
            Assert.True(names.Add(skin.characterName), skin.characterName + " is used twice: both skins would share one ownership status");
        }

        int free = skins.FindAll(s => s.isFree).Count;
        // With at least 24 skins and at most 3 free ones, a priced skin is certain to exist, which
        // the Find in the spread check below relies on.
        Assert.InRange(free, 2, 3);
        // The starting ball (index 0) must be owned by a new player.
        Assert.True(skins[0].isFree);
        foreach (Character skin in skins)
        {
            if (skin.isFree) Assert.Equal(0, skin.price);
            else Assert.InRange(skin.price, 500, 5000);
        }
        // Shop order runs cheapest first, so the grid's first page is what a new player can afford.
        for (int i = 1; i < skins.Count; i++)
            Assert.True(skins[i].price >= skins[i - 1].price, skins[i].characterName + " is cheaper than the skin before it");
        // Find returns the first priced skin, which the order makes the cheapest: if it costs 500,
        // the last must cost 3500 or more.
        Assert.True(skins[^1].price - skins.Find(s => !s.isFree)!.price >= 3000, "prices hardly spread");
    }

    [Fact]
    public void Two_part_skins_carry_a_wheel_and_every_skin_is_drawn_with_about_one_ball_of_triangles()
    {
        (Scene scene, SceneObject catalogue) = Build();
        using var _ = scene;
        int twoPart = 0;
        // Triangles holds three indices per triangle, so dividing by 3 gives the count.
        int ball = PrimitiveMeshes.Sphere.Triangles.Length / 3;
        for (int i = 0; i < catalogue.ChildCount; i++)
        {
            SceneObject skin = catalogue.GetChild(i);
            Character record = skin.GetComponent<Character>()!;
            Assert.NotNull(skin.GetComponent<MeshRenderer>());
            // Skins without free rotation are the two-part ones, and their first child has to be
            // the wheel, with a mesh of its own.
            if (!record.freeRotation)
            {
                twoPart++;
                Assert.True(skin.ChildCount > 0, skin.Name + " leans with the track but has no wheel to roll");
                Assert.NotNull(skin.GetChild(0).GetComponent<MeshFilter>()?.mesh);
            }
            int triangles = 0;
            var filters = new List<MeshFilter>();
            // Inactive parts count towards the total as well, so hiding a part does not get a skin
            // under the limit of 2.5 plain balls.
            skin.GetComponentsInChildren(filters, includeInactive: true);
            foreach (MeshFilter f in filters)
                triangles += f.mesh!.Triangles.Length / 3;
            Assert.True(triangles <= 2.5 * ball, skin.Name + " draws " + triangles + " triangles against the plain ball's " + ball);
        }
        Assert.True(twoPart >= 2, "no two-part skins");
    }
}
