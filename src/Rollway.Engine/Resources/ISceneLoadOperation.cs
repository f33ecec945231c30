using Rollway.Engine.Routines;

namespace Rollway.Engine.Resources;

/// <summary>A scene load under way. With activation held back, progress stops at 0.9 until it is allowed.</summary>
public interface ISceneLoadOperation : IWaitCondition
{
    /// <summary>0..1.</summary>
    float Progress { get; }

    bool IsDone { get; }

    /// <summary>False holds the loaded scene back at 0.9 until the caller is ready to switch.</summary>
    bool AllowSceneActivation { get; set; }

    /// <summary>Order among loads that run at once; higher first.</summary>
    int Priority { get; set; }

    bool IWaitCondition.KeepWaiting => !IsDone;
}
