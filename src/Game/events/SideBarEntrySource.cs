using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Events;

/// <summary>
/// A fixed button of the home side bar that an activity outside this folder gives (the knife activity): its
/// model, which raises <paramref name="OpenEvent"/> when a window opens; whether the button shows now; and
/// how the button is made under the bar's button column.
/// </summary>
public sealed record SideBarEntrySource(Func<ModelBase> Model, string OpenEvent, Func<bool> IsShown, Func<Node, Component> Create);
