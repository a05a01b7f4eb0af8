/*
 * Emits one small method per field, property or action, which DebugConsole later calls through the
 * delegates in its PropertyMeta entries. Argument 0 is the target as a plain object, and a setter
 * takes the new value as argument 1. Instance members first turn the target into their declaring
 * type through LoadTarget, while static ones ignore it. A null result means the member cannot be
 * read or written this way, which DebugConsole treats as a miss.
 */
using System;
using System.Reflection;
using System.Reflection.Emit;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Builds the registry's callbacks for a member as small compiled methods typed to the member's own value
/// type (<c>Func&lt;object?, T&gt;</c>, <c>Action&lt;object?, T&gt;</c>), so polling a value every frame
/// neither boxes it nor goes through reflection. Errors of the member itself reach the caller unchanged.
/// </summary>
static class MemberAccessors
{
    public static Delegate? FieldGetter(FieldInfo field)
    {
        if (!IsUsableValueType(field.FieldType))
            return null;
        // A const has no storage for Ldsfld to load, so its value is read once by reflection and
        // captured in a delegate.
        if (field.IsLiteral)
            return Constant(field.FieldType, field.GetValue(null));
        var method = NewMethod("get_" + field.Name, field.FieldType, typeof(object));
        var il = method.GetILGenerator();
        if (field.IsStatic)
        {
            il.Emit(OpCodes.Ldsfld, field);
        }
        else
        {
            LoadTarget(il, field.DeclaringType!);
            il.Emit(OpCodes.Ldfld, field);
        }
        il.Emit(OpCodes.Ret);
        // The delegate carries the exact field type: an int field gives Func<object, int>, which
        // DebugConsole.Get<int> matches and calls without boxing.
        return method.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(object), field.FieldType));
    }

    public static Delegate? FieldSetter(FieldInfo field)
    {
        // Const and readonly fields get no setter, so DebugConsole.Set leaves them unchanged.
        if (field.IsLiteral || field.IsInitOnly || !IsUsableValueType(field.FieldType))
            return null;
        var method = NewMethod("set_" + field.Name, typeof(void), typeof(object), field.FieldType);
        var il = method.GetILGenerator();
        if (field.IsStatic)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stsfld, field);
        }
        else
        {
            LoadTarget(il, field.DeclaringType!);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), field.FieldType));
    }

    public static Delegate? PropertyGetter(PropertyInfo property, MethodInfo getter)
    {
        if (!IsUsableValueType(property.PropertyType))
            return null;
        var method = NewMethod("get_" + property.Name, property.PropertyType, typeof(object));
        var il = method.GetILGenerator();
        EmitCall(il, getter);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(object), property.PropertyType));
    }

    public static Delegate? PropertySetter(PropertyInfo property, MethodInfo setter)
    {
        if (!IsUsableValueType(property.PropertyType))
            return null;
        var method = NewMethod("set_" + property.Name, typeof(void), typeof(object), property.PropertyType);
        var il = method.GetILGenerator();
        if (!setter.IsStatic)
            LoadTarget(il, setter.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        // Callvirt runs an override on the target's actual class and throws on a null target; a
        // struct's setter is called directly on the pointer LoadTarget pushed.
        il.Emit(setter.IsStatic || setter.DeclaringType!.IsValueType ? OpCodes.Call : OpCodes.Callvirt, setter);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), property.PropertyType));
    }

    /// <summary>
    /// The action must take no parameters, as only the target is ever pushed.
    /// </summary>
    public static Action<object?> Caller(MethodInfo action)
    {
        var method = NewMethod("invoke_" + action.Name, typeof(void), typeof(object));
        var il = method.GetILGenerator();
        EmitCall(il, action);
        // The delegate returns nothing, so a result left on the stack would make the method
        // invalid at Ret.
        if (action.ReturnType != typeof(void))
            il.Emit(OpCodes.Pop);
        il.Emit(OpCodes.Ret);
        return (Action<object?>)method.CreateDelegate(typeof(Action<object?>));
    }

    // Span-like and pointer values cannot travel through a callback.
    static bool IsUsableValueType(Type type) => !type.IsByRefLike && !type.IsPointer && !type.IsByRef && type != typeof(void);

    /// <summary>
    /// Skipping visibility checks lets the emitted code reach private members and types.
    /// </summary>
    static DynamicMethod NewMethod(string name, Type returnType, params Type[] parameters) =>
        new(name, returnType, parameters, typeof(MemberAccessors).Module, skipVisibility: true);

    static void EmitCall(ILGenerator il, MethodInfo method)
    {
        if (!method.IsStatic)
            LoadTarget(il, method.DeclaringType!);
        il.Emit(method.IsStatic || method.DeclaringType!.IsValueType ? OpCodes.Call : OpCodes.Callvirt, method);
    }

    /// <summary>Pushes the target argument as the member's declaring type: a checked cast for classes, a pointer into the box for structs.</summary>
    static void LoadTarget(ILGenerator il, Type declaringType)
    {
        il.Emit(OpCodes.Ldarg_0);
        // Unbox pushes a pointer into the existing box, not a copy, so a setter changes the very
        // struct the caller holds boxed.
        if (declaringType.IsValueType)
            il.Emit(OpCodes.Unbox, declaringType);
        else
            il.Emit(OpCodes.Castclass, declaringType);
    }

    static Delegate Constant(Type type, object? value)
    {
        // The type is known only at run time, so MakeConstant is closed over it by reflection; the
        // result is again a Func typed to the field, like the emitted getters.
        var make = typeof(MemberAccessors).GetMethod(nameof(MakeConstant), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return (Delegate)make.Invoke(null, new[] { value })!;
    }

    static Func<object?, T> MakeConstant<T>(T value) => _ => value;
}
