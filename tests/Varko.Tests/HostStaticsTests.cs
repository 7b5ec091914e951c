/*
 * Uses reflection to check that the game's static fields are back at their defaults once a host is
 * disposed. The test first dirties the state by listening to the static events, touching a
 * singleton and running each registered scene, and then inspects what remains. New game types are
 * covered without being listed here.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Varko.Menu;
using Varko.Scenes;

namespace Varko.Tests;

/// <summary>One process may run host after host (a hundred matches in a test run): no game static outlives its host.</summary>
public sealed class HostStaticsTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type, which GameTypes yields itself.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every game type, with the closed generic bases (a generic class keeps statics per closed type).</summary>
    private static IEnumerable<Type> GameTypes()
    {
        // Many types share a base, and this set lets each type through only once.
        var seen = new HashSet<Type>();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            // A field of an open generic type has no value to read. Its closed forms are reached
            // below as bases of ordinary types.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters) continue;
            for (var t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
                if (seen.Add(t)) yield return t;
        }
    }

    /// <summary>
    /// Constants and readonly fields cannot be reassigned and are skipped, so what a readonly
    /// collection holds is not examined. The hidden field behind a static event is private and
    /// static, so it is included.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        GameTypes().SelectMany(t => t.GetFields(Statics)).Where(f => !f.IsInitOnly && !f.IsLiteral);

    private static void ListenToEveryStaticEvent()
    {
        foreach (var e in GameTypes().SelectMany(t => t.GetEvents(Statics)))
        {
            var invoke = e.EventHandlerType!.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // Compiles an empty handler with the event's own parameters, which works for delegates
            // that return nothing. Without a listener an event's field would be null from the
            // start and prove nothing.
            e.AddEventHandler(null, Expression.Lambda(e.EventHandlerType, Expression.Empty(), parameters).Compile());
        }
    }

    /// <summary>
    /// Null, an empty string and a value type's default such as 0 or false count as reset; any
    /// other object counts as left over.
    /// </summary>
    private static bool IsReset(FieldInfo f)
    {
        var value = f.GetValue(null);
        if (value == null || value is "") return true;
        return f.FieldType.IsValueType && value.Equals(Activator.CreateInstance(f.FieldType));
    }

    [Fact]
    public void AfterAHostEndsEveryStaticEventIsEmptyAndEveryFoundOrCreatedInstanceIsGone()
    {
        var host = TestGame.CreateHost();
        GameScenes.Register(host);
        ListenToEveryStaticEvent();
        // Reading the property is enough to have an instance found or created.
        _ = VarkoSceneMenager.Instance;
        foreach (var scene in host.Scenes.Names.ToArray())
        {
            host.Scenes.Load(scene);
            host.Run(30);
        }
        // Guards the test itself: if nothing had been set by now, the check after Dispose would
        // pass without meaning anything.
        Assert.Contains(MutableStatics(), f => !IsReset(f));

        host.Dispose();

        // The query is lazy and runs inside Assert.Empty, after the host has ended; each entry
        // names its field and value for the failure message.
        var left = MutableStatics().Where(f => !IsReset(f)).Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {f.GetValue(null)}");
        Assert.Empty(left);
    }
}
