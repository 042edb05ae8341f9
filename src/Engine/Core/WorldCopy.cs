using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cellburst.Engine;

/// <summary>
/// Marks a class whose instances never change once made (a picture, a sound, an animation clip, the
/// log, which is safe to share between threads): a <see cref="WorldCopy"/> shares them instead of
/// copying them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedByCopiesAttribute : Attribute;

/// <summary>
/// Deep copies of a running world, or of anything that holds one (a headless host, a run in
/// progress): every object reached from the root is copied once, so the copy has the same shape —
/// the same shared references, cycles and creation order — and plays on exactly as the original
/// would, while neither changes the other. What never changes (strings, boxed numbers, types, objects
/// without fields, classes marked <see cref="SharedByCopiesAttribute"/>) is shared.
/// <para>
/// Since nothing in a world is static, a copy needs nothing else to run. A delegate is an object like
/// any other: its copy calls the same method on the copy of its target (and of its closure). A hash
/// set or dictionary keyed by identity is filled again, so that its keys are found under their new
/// hash codes. Threads, tasks, handles and streams cannot be copied and are refused, naming the type. The original must not be stepped while it is being copied; several copies
/// of one original may be taken on different threads at once.
/// </para>
/// </summary>
public sealed class WorldCopy
{
    private readonly Dictionary<object, object?> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<(object Copy, CopyPlan Plan)> _unfixed = new();
    private readonly List<Action> _refills = [];

    /// <summary>
    /// A copier that keeps its tables from one copy to the next: a thread that copies often keeps one,
    /// so that its tables are not made again (they are large enough to be costly to collect).
    /// </summary>
    public WorldCopy()
    {
    }

    /// <summary>A deep copy of <paramref name="root"/> and everything it reaches.</summary>
    public static T Of<T>(T root) where T : class => new WorldCopy().Copy(root);

    /// <summary>A deep copy of <paramref name="root"/> and everything it reaches; not to be used by two threads at once.</summary>
    public T Copy<T>(T root) where T : class
    {
        try
        {
            var copy = (T)CopyOf(root)!;
            FixAll();
            return copy;
        }
        finally
        {
            _copies.Clear();
            _unfixed.Clear();
            _refills.Clear();
        }
    }

    private void FixAll()
    {
        while (true)
        {
            while (_unfixed.TryPop(out var item)) item.Plan.Fix!(item.Copy, this);
            if (_refills.Count == 0) return;
            // Hashed collections are filled once every key they hold is whole, so hash codes that
            // depend on a key's contents come out as the original's.
            var refills = _refills.ToArray();
            _refills.Clear();
            foreach (var refill in refills) refill();
        }
    }

    /// <summary>The copy of <paramref name="original"/>, made now if it is met for the first time (its fields are fixed later).</summary>
    public object? CopyOf(object? original)
    {
        if (original == null) return null;
        if (_copies.TryGetValue(original, out var done)) return done;
        var plan = CopyPlan.For(original.GetType());
        switch (plan.Kind)
        {
            case CopyKind.Shared:
                return original;
            case CopyKind.Refused:
                throw new NotSupportedException($"a world holding a {original.GetType()} cannot be copied");
            case CopyKind.Refilled:
                return plan.Refill!(original, this);
            case CopyKind.NewLock:
                return Remember(original, Activator.CreateInstance(typeof(Lock))!);
        }
        var copy = plan.Kind == CopyKind.Array ? ((Array)original).Clone() : plan.Clone!(original);
        _copies[original] = copy;
        if (plan.Fix != null) _unfixed.Push((copy, plan));
        return copy;
    }

    private object Remember(object original, object copy)
    {
        _copies[original] = copy;
        return copy;
    }

    internal void AddRefill(Action refill) => _refills.Add(refill);

    internal TCopy Remembered<TCopy>(object original, TCopy copy) where TCopy : class
    {
        _copies[original] = copy;
        return copy;
    }

    // ---- how each type is copied -----------------------------------------------------------------

    private enum CopyKind { Shared, Refused, Object, Array, Refilled, NewLock }

    /// <summary>Fixes the references of a value in place: the generated body of one struct type.</summary>
    private delegate void StructFixer<T>(ref T value, WorldCopy copier);

    private sealed class CopyPlan
    {
        private static readonly ConcurrentDictionary<Type, CopyPlan> Known = new();
        private static readonly Func<object, object> ShallowCopy =
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
                .CreateDelegate<Func<object, object>>();
        private static readonly MethodInfo CopyOfMethod = typeof(WorldCopy).GetMethod(nameof(CopyOf))!;

        public CopyKind Kind { get; private init; }
        public Func<object, object>? Clone { get; private init; }
        public Action<object, WorldCopy>? Fix { get; private init; }
        public Func<object, WorldCopy, object>? Refill { get; private init; }

        public static CopyPlan For(Type type) => Known.GetOrAdd(type, Make);

        private static CopyPlan Make(Type type)
        {
            if (IsShared(type)) return new CopyPlan { Kind = CopyKind.Shared };
            if (IsRefused(type)) return new CopyPlan { Kind = CopyKind.Refused };
            if (type == typeof(Lock)) return new CopyPlan { Kind = CopyKind.NewLock };
            if (type.IsArray) return new CopyPlan { Kind = CopyKind.Array, Fix = ArrayFixer(type.GetElementType()!) };
            if (type.IsGenericType && !KeysHashByValue(type) && RefillerOf(type) is { } refill)
                return new CopyPlan { Kind = CopyKind.Refilled, Refill = refill };
            var fix = ObjectFixer(type);
            return new CopyPlan { Kind = CopyKind.Object, Clone = ShallowCopy, Fix = fix };
        }

        private static bool IsShared(Type type) =>
            type == typeof(string) || type.IsPrimitive || type.IsEnum || type.IsPointer
            || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type)
            || type.IsDefined(typeof(SharedByCopiesAttribute), inherit: true)
            || (type.IsValueType && !HoldsReferences(type) && type != typeof(decimal) && IsPlainValue(type))
            || IsComparerOfTheRuntime(type)
            || (!type.IsArray && !typeof(Delegate).IsAssignableFrom(type) && InstanceFields(type).Count == 0);

        // A boxed struct of plain numbers is only ever read: boxes of mutable structs are rare and copied anyway.
        private static bool IsPlainValue(Type type) => type.Namespace is "System" or "System.Numerics";

        private static bool IsComparerOfTheRuntime(Type type) =>
            type.Assembly == typeof(object).Assembly && Array.Exists(type.GetInterfaces(), i =>
                i == typeof(System.Collections.IEqualityComparer) || i == typeof(System.Collections.IComparer)
                || (i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) || i.GetGenericTypeDefinition() == typeof(IComparer<>))));

        private static bool IsRefused(Type type) =>
            typeof(Thread).IsAssignableFrom(type) || typeof(Task).IsAssignableFrom(type) || typeof(WaitHandle).IsAssignableFrom(type)
            || typeof(SafeHandle).IsAssignableFrom(type) || typeof(Stream).IsAssignableFrom(type) || typeof(TextWriter).IsAssignableFrom(type)
            || typeof(TextReader).IsAssignableFrom(type) || typeof(CancellationTokenSource).IsAssignableFrom(type)
            || typeof(System.Collections.Hashtable).IsAssignableFrom(type)
            || (type.IsGenericType && type.GetGenericTypeDefinition() is var d
                && (d == typeof(ConcurrentDictionary<,>) || d == typeof(ConditionalWeakTable<,>)));

        /// <summary>Whether a hashed collection's keys hash by what they hold (strings, numbers), so its buckets stay right when copied as they stand.</summary>
        private static bool KeysHashByValue(Type type)
        {
            var key = type.GetGenericArguments()[0];
            return key == typeof(string) || key.IsPrimitive || key.IsEnum;
        }

        private static Func<object, WorldCopy, object>? RefillerOf(Type type)
        {
            var definition = type.GetGenericTypeDefinition();
            string? name = definition == typeof(Dictionary<,>) ? nameof(RefilledDictionary)
                : definition == typeof(HashSet<>) ? nameof(RefilledSet) : null;
            if (name == null) return null;
            return typeof(CopyPlan).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetGenericArguments())
                .CreateDelegate<Func<object, WorldCopy, object>>();
        }

        private static object RefilledDictionary<TKey, TValue>(object original, WorldCopy copier) where TKey : notnull
        {
            var source = (Dictionary<TKey, TValue>)original;
            var copy = copier.Remembered(original, new Dictionary<TKey, TValue>(source.Count, source.Comparer));
            var pairs = new (TKey Key, TValue Value)[source.Count];
            int i = 0;
            foreach (var (key, value) in source) pairs[i++] = ((TKey)copier.CopyOf(key)!, (TValue)copier.CopyOf(value)!);
            copier.AddRefill(() =>
            {
                foreach (var (key, value) in pairs) copy.Add(key, value);
            });
            return copy;
        }

        private static object RefilledSet<T>(object original, WorldCopy copier)
        {
            var source = (HashSet<T>)original;
            var copy = copier.Remembered(original, new HashSet<T>(source.Count, source.Comparer));
            var items = new T[source.Count];
            int i = 0;
            foreach (var item in source) items[i++] = (T)copier.CopyOf(item)!;
            copier.AddRefill(() =>
            {
                foreach (var item in items) copy.Add(item);
            });
            return copy;
        }

        // ---- arrays ----

        private static Action<object, WorldCopy>? ArrayFixer(Type element)
        {
            if (!element.IsValueType)
                return IsShared(element) && element.IsSealed ? null : FixReferenceArray;
            if (!HoldsReferences(element)) return null;
            var fixer = StructFixerMethod(element);
            return (Action<object, WorldCopy>)typeof(CopyPlan).GetMethod(nameof(StructArrayFixer), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(element).Invoke(null, [fixer])!;
        }

        private static void FixReferenceArray(object array, WorldCopy copier)
        {
            var items = ElementsOf<object?>((Array)array);
            for (int i = 0; i < items.Length; i++) items[i] = copier.CopyOf(items[i]);
        }

        private static Action<object, WorldCopy> StructArrayFixer<T>(DynamicMethod fixer)
        {
            var fix = fixer.CreateDelegate<StructFixer<T>>();
            return (array, copier) =>
            {
                var items = ElementsOf<T>((Array)array);
                for (int i = 0; i < items.Length; i++) fix(ref items[i], copier);
            };
        }

        // Works for arrays of any rank: their elements lie one after another.
        private static Span<T> ElementsOf<T>(Array array) =>
            MemoryMarshal.CreateSpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(array)), array.Length);

        // ---- objects and structs: generated code that copies each reference field ----

        private static Action<object, WorldCopy>? ObjectFixer(Type type)
        {
            var fields = InstanceFields(type);
            if (!fields.Exists(NeedsFixing)) return null;
            var method = new DynamicMethod($"CopyFieldsOf_{type.Name}", null, [typeof(object), typeof(WorldCopy)], typeof(WorldCopy).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            if (type.IsValueType)
            {
                // A boxed struct: its fields are fixed where they lie in the box.
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Unbox, type);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Call, StructFixerMethod(type));
            }
            else
            {
                var self = il.DeclareLocal(type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Stloc, self);
                EmitFieldFixes(il, fields, il2 => il2.Emit(OpCodes.Ldloc, self));
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, WorldCopy>>();
        }

        private static readonly ConcurrentDictionary<Type, DynamicMethod> StructFixers = new();

        private static DynamicMethod StructFixerMethod(Type type) => StructFixers.GetOrAdd(type, static t =>
        {
            var method = new DynamicMethod($"CopyFieldsOf_{t.Name}", null, [t.MakeByRefType(), typeof(WorldCopy)], typeof(WorldCopy).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            EmitFieldFixes(il, InstanceFields(t), il2 => il2.Emit(OpCodes.Ldarg_0));
            il.Emit(OpCodes.Ret);
            return method;
        });

        private static void EmitFieldFixes(ILGenerator il, List<FieldInfo> fields, Action<ILGenerator> loadOwner)
        {
            foreach (var field in fields)
            {
                if (!NeedsFixing(field)) continue;
                var type = field.FieldType;
                if (type.IsValueType)
                {
                    loadOwner(il);
                    il.Emit(OpCodes.Ldflda, field);
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Call, StructFixerMethod(type));
                    continue;
                }
                // owner.field = (FieldType)copier.CopyOf(owner.field)
                loadOwner(il);
                il.Emit(OpCodes.Ldarg_1);
                loadOwner(il);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, CopyOfMethod);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        private static bool NeedsFixing(FieldInfo field)
        {
            var type = field.FieldType;
            if (type.IsPointer || type.IsByRef) return false;
            if (type.IsValueType) return HoldsReferences(type);
            // A sealed type that is always shared needs no look (strings, mostly).
            return !(type.IsSealed && IsShared(type));
        }

        private static bool HoldsReferences(Type valueType)
        {
            if (valueType.IsPrimitive || valueType.IsEnum || valueType.IsPointer) return false;
            foreach (var field in InstanceFields(valueType))
            {
                var t = field.FieldType;
                if (t.IsPointer) continue;
                if (!t.IsValueType || HoldsReferences(t)) return true;
            }
            return false;
        }

        private static List<FieldInfo> InstanceFields(Type type)
        {
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return fields;
        }
    }
}
