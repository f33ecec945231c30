namespace Rollway.Tests.Support;

/// <summary>What happened, in order, as words ("A.Awake", "frame"), so a whole sequence compares in one assert.</summary>
public sealed class Recorder
{
    readonly List<string> words = new();

    public void Add(string word) => words.Add(word);

    public void Clear() => words.Clear();

    public override string ToString() => string.Join(' ', words);
}
