/*
 * Checks that a resource store opens only files whose path and link targets stay under its content
 * root. The tests build a temporary ContentFolder with a sibling folder outside the root, plant
 * JSON files or symbolic links there, and then ask the store to load a path or to say whether its
 * file exists. A refusal must be a ContentFormatException whose message gives the reason. Links as
 * such are allowed, so the accepted cases matter as much as the refused ones. The tests need a
 * platform and account that may create symbolic links.
 */
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Tests.Engine.Resources;

/// <summary>Resources come from the content folder and nowhere else.</summary>
public class ResourcePathTests
{
    /// <summary>
    /// Small but loadable: where a load is meant to succeed, getting the name "Secret" back proves
    /// that the file behind the link was read.
    /// </summary>
    const string Template = "{\"template\": {\"name\": \"Secret\"}}";

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels/../../x")]
    [InlineData("Levels/../Levels/Level_1")]
    [InlineData("Levels/./Level_1")]
    [InlineData("Levels//Level_1")]
    [InlineData("Levels\\Level_1")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        using var content = new ContentFolder();
        // "Levels/../Levels/Level_1" would resolve to this file inside the folder, so its refusal
        // comes from the form of the path and not from a missing file.
        content.Write("Levels/Level_1", Template);
        File.WriteAllText(Path.Combine(content.Outside, "x.json"), Template);

        var sync = Assert.Throws<ContentFormatException>(() => content.Store.Load(path));
        // The asynchronous load has to refuse in the call itself, before a single Step, with the
        // same message as the synchronous one.
        var async = Assert.Throws<ContentFormatException>(() => content.Store.LoadAsync(path));

        Assert.Equal(path, sync.File);
        Assert.Contains("\"" + path + "\" is refused", sync.Message);
        Assert.Contains("content folder " + content.Root, sync.Message);
        Assert.Equal(sync.Message, async.Message);
    }

    [Theory]
    [InlineData("file link")]
    [InlineData("folder link")]
    [InlineData("link to a link")]
    public void A_link_that_leads_out_of_the_content_folder_is_refused(string kind)
    {
        using var content = new ContentFolder();
        string secret = Path.Combine(content.Outside, "secret.json");
        File.WriteAllText(secret, Template);
        Directory.CreateDirectory(Path.Combine(content.Root, "Levels"));
        string path;
        switch (kind)
        {
            case "file link":
                File.CreateSymbolicLink(Path.Combine(content.Root, "Levels", "Evil.json"), secret);
                path = "Levels/Evil";
                break;
            case "folder link":
                Directory.CreateSymbolicLink(Path.Combine(content.Root, "Shared"), content.Outside);
                path = "Shared/secret";
                break;
            default:
                string hop = Path.Combine(content.Root, "Levels", "Hop.json");
                // A relative link target counts from the link's own folder, so from content/Levels
                // this climbs two levels and enters outside. Evil.json points to Hop.json, which
                // is still inside; only following the chain to its end shows that it leaves.
                File.CreateSymbolicLink(hop, "../../outside/secret.json");
                File.CreateSymbolicLink(Path.Combine(content.Root, "Levels", "Evil.json"), hop);
                path = "Levels/Evil";
                break;
        }

        var e = Assert.Throws<ContentFormatException>(() => content.Store.Load<SceneObject>(path));

        Assert.Contains("\"" + path + "\" is refused: a link leads out of the content folder", e.Message);
        // The message names the final target, also when a second link stands in between.
        Assert.Contains(secret, e.Message);
    }

    [Fact]
    public void Links_that_stay_inside_and_a_linked_content_folder_are_fine()
    {
        using var content = new ContentFolder();
        string real = content.Write("Levels/Real", Template);
        File.CreateSymbolicLink(Path.Combine(content.Root, "Levels", "Alias.json"), "Real.json");
        string linkedRoot = Path.Combine(content.Outside, "linked-content");
        // Here the root itself is a link. The store must compare files with the place the root
        // leads to, or everything under a linked content folder would count as outside.
        Directory.CreateSymbolicLink(linkedRoot, content.Root);

        Assert.Equal("Secret", content.Store.Load<SceneObject>("Levels/Alias").Name);
        var throughLink = new ResourceStore(linkedRoot, content.Types);
        Assert.Equal("Secret", throughLink.Load<SceneObject>("Levels/Real").Name);
        // FileOf keeps the root as it was given and does not replace it with the link's target.
        Assert.Equal(Path.Combine(linkedRoot, "Levels", "Real.json"), throughLink.FileOf("Levels/Real"));
        Assert.True(File.Exists(real));
    }

    [Fact]
    public void A_level_linked_out_of_the_folder_is_counted_as_there_and_refused_when_loaded()
    {
        using var content = new ContentFolder();
        string secret = Path.Combine(content.Outside, "secret.json");
        File.WriteAllText(secret, Template);
        Directory.CreateDirectory(Path.Combine(content.Root, "Levels"));
        File.CreateSymbolicLink(Path.Combine(content.Root, "Levels", "Level_1.json"), secret);

        Assert.True(content.Store.HasFile("Levels/Level_1"));
        Assert.False(content.Store.HasFile("Levels/Level_2"));
        // HasFile answers true for the same path, so the link check belongs to loading and not to
        // the existence test.
        var e = Assert.Throws<ContentFormatException>(() => content.Store.LoadAsync("Levels/Level_1"));
        Assert.Contains("a link leads out of the content folder", e.Message);
    }
}
