namespace CorsairIsles.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended (value tweens only; sequences restart).</summary>
    Incremental,
}
