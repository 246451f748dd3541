using System.Numerics;
using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>One showing of the new-function prompt: the function, where its icon flies on close, and who is told when it lands.</summary>
public sealed record NewFuncPrompt(FuncType Func, Vector2 FlyTargetPos, Action? FlyCallBack = null);
