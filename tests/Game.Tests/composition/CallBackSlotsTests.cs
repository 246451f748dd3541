using System.Reflection;
using System.Runtime.CompilerServices;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// The game's settable call-back slots (a public field or a property with a public setter, of a delegate type) stay
/// few: a model tells its screen through its events, one feature asks another through a small interface handed in,
/// a view takes its call-back with the call that shows or fills it. A new slot has to push an old one out.
/// </summary>
public sealed class CallBackSlotsTests
{
    /// <summary>The most the game may hold; lower it as slots go, never raise it.</summary>
    private const int Ceiling = 76;

    [Fact]
    public void TheGame_KeepsItsSettableCallBackSlotsUnderTheCeiling()
    {
        var slots = SettableSlots(typeof(GameSession).Assembly);
        // The walk reads fields and properties alike; finding none would mean it broke.
        Assert.Contains("UserHooks.ShowTip", slots);
        Assert.True(slots.Count <= Ceiling, slots.Count + " settable call-back slots, more than " + Ceiling + ": " + string.Join(", ", slots));
    }

    [Fact]
    public void TheWalk_FindsFieldsAndPropertiesWithAPublicSetter_AndNothingElse()
    {
        Assert.Equal(["Sample.Field", "Sample.Property", "Sample.StaticProperty"], SettableSlots(typeof(Sample).Assembly).Where(static s => s.StartsWith("Sample.", StringComparison.Ordinal)));
    }

    private static List<string> SettableSlots(Assembly assembly)
    {
        const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var slots = new List<string>();
        foreach (var type in assembly.GetTypes().Where(static t => !t.IsDefined(typeof(CompilerGeneratedAttribute))))
        {
            slots.AddRange(type.GetFields(Members).Where(static f => !f.IsInitOnly && !f.IsLiteral && IsCallBack(f.FieldType)).Select(f => type.Name + "." + f.Name));
            // An init-only property is the maker's argument, not a slot; an extension block's property is named by the class that declares it.
            var name = type.Name.StartsWith("<G>", StringComparison.Ordinal) ? type.DeclaringType!.Name : type.Name;
            slots.AddRange(type.GetProperties(Members).Where(static p => p.SetMethod is { IsPublic: true } setter && !IsInitOnly(setter) && IsCallBack(p.PropertyType)).Select(p => name + "." + p.Name));
        }
        slots.Sort(StringComparer.Ordinal);
        return slots;
    }

    private static bool IsCallBack(Type type) => typeof(Delegate).IsAssignableFrom(type);

    private static bool IsInitOnly(MethodInfo setter) => setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    /// <summary>One of each kind the walk must tell apart.</summary>
    public sealed class Sample
    {
        public Action? Field;
        public readonly Action? ReadOnlyField = null;
        public event Action? Happened;
        public Action? Property { get; set; }
        public Action? PrivatelySet { get; private set; }
        public Action? MakersArgument { get; init; }
        public Action Computed => () => Happened?.Invoke();
        public static Func<int>? StaticProperty { get; set; }
        public string Text { get; set; } = "";
    }
}
