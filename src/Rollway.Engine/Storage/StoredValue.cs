/*
 * Text doubles as the type tag, null meaning an int, so FromText needs a non-null text.
 */
namespace Rollway.Engine.Storage;

/// <summary>One key's value: an int or a text, never both.</summary>
internal readonly struct StoredValue
{
    public readonly string? Text;
    public readonly int Int;

    StoredValue(int value, string? text)
    {
        Int = value;
        Text = text;
    }

    public bool IsText => Text != null;

    public static StoredValue FromInt(int value) => new(value, null);
    public static StoredValue FromText(string text) => new(0, text);

    /// <summary>
    /// Types must match before values do: FromInt(0) and FromText("0") differ.
    /// </summary>
    public bool SameAs(in StoredValue other) => IsText ? other.Text == Text : !other.IsText && other.Int == Int;
}
