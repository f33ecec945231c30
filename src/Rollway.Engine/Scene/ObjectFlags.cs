namespace Rollway.Engine.Scene;

[Flags]
public enum ObjectFlags
{
    None = 0,
    /// <summary>Not listed by tools that show the hierarchy.</summary>
    HideInHierarchy = 1,
    /// <summary>Never written out when a scene or level is saved.</summary>
    DontSave = 2,
    HideAndDontSave = HideInHierarchy | DontSave,
}
