/*
 * Copies JSON values into the members of live objects by reflection. Bind walks a JSON object's
 * properties, finds the member of each name through FindMember, and hands the value to Convert,
 * which chooses a reading by the member's type. Convert runs again for array and list elements,
 * and Bind for nested objects. References are looked up in the ReferenceScope passed down these
 * calls, so the objects they name must exist before Bind runs. The where string grows at each step
 * to tell an error's place, and Members caches the lookups for all callers.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Trevasse.Engine;

/// <summary>
/// Sets the public fields and settable properties (and [SerializeField] private ones) of components and
/// assets from JSON values, converting by the member's type. Unknown names are content errors.
/// </summary>
internal static class FieldBinder
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const string ReferencePrefix = "@";
    private const string AssetPrefix = "asset:";

    /// <summary>
    /// Values are set in document order, so a key given twice ends with its last value, and a
    /// failure leaves the earlier members set. The reserved keys are skipped at this level only,
    /// because nested objects are bound without any.
    /// </summary>
    public static void Bind(object target, JsonElement fields, ReferenceScope? scope, string where, params string[] reservedKeys)
    {
        foreach (var property in fields.EnumerateObject())
        {
            if (Array.IndexOf(reservedKeys, property.Name) >= 0)
            {
                continue;
            }
            var memberWhere = $"{where}.{property.Name}";
            var member = FindMember(target.GetType(), property.Name)
                ?? throw new ContentException($"{memberWhere}: {target.GetType().Name} has no settable member '{property.Name}'.");
            try
            {
                switch (member)
                {
                    case FieldInfo field:
                        field.SetValue(target, Convert(property.Value, field.FieldType, scope, memberWhere));
                        break;
                    case PropertyInfo prop:
                        prop.SetValue(target, Convert(property.Value, prop.PropertyType, scope, memberWhere));
                        break;
                }
            }
            catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
            {
                // Reflection wraps whatever a property setter throws; unwrapping it puts the
                // setter's own message beside the field's name.
                throw new ContentException($"{memberWhere}: {wrapped.InnerException.Message}", wrapped.InnerException);
            }
        }
    }

    public static object? Convert(JsonElement value, Type type, ReferenceScope? scope, string where)
    {
        // ConvertValue compares with bare types, so int? has to become int first. JSON null is
        // answered here, because reading it as an int would fail.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return value.ValueKind == JsonValueKind.Null ? null : Convert(value, underlying, scope, where);
        }
        try
        {
            // The getters and parsers below throw plain exceptions, such as FormatException for
            // 1.5 read as an int. The filter gives those a field name, while a ContentException
            // from a nested value passes through with its more precise place intact.
            return ConvertValue(value, type, scope, where);
        }
        catch (Exception fault) when (fault is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException($"{where}: cannot read {value.GetRawText()} as {type.Name}: {fault.Message}", fault);
        }
    }

    /// <summary>
    /// The order of the tests matters: types with a notation of their own come before the general
    /// object branch, which would otherwise try to fill them member by member.
    /// </summary>
    private static object? ConvertValue(JsonElement value, Type type, ReferenceScope? scope, string where)
    {
        if (type == typeof(float))
        {
            return FiniteSingle(value, where);
        }
        if (type == typeof(int))
        {
            return value.GetInt32();
        }
        if (type == typeof(double))
        {
            return FiniteDouble(value, where);
        }
        if (type == typeof(long))
        {
            return value.GetInt64();
        }
        if (type == typeof(bool))
        {
            return value.GetBoolean();
        }
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.Null ? null : value.GetString();
        }
        if (type.IsEnum)
        {
            // A number is taken as the enum's underlying value without checking that a member has
            // it; a name must match in case, and an unknown one throws.
            return value.ValueKind == JsonValueKind.Number
                ? Enum.ToObject(type, value.GetInt32())
                : Enum.Parse(type, value.GetString()!, ignoreCase: false);
        }
        if (type == typeof(Vector2))
        {
            var f = Floats(value, 2, where);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            // Two numbers are enough for a flat position: [4, 5] becomes (4, 5, 0).
            var f = FloatsAtLeast(value, 2, 3, where);
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        if (type == typeof(Vector4))
        {
            var f = Floats(value, 4, where);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            return ReadRotation(value, where);
        }
        if (type == typeof(Color))
        {
            // Hex text or an array will do. Three numbers give an opaque colour, as alpha falls
            // back to 1.
            if (value.ValueKind == JsonValueKind.String)
            {
                return Color.FromHex(value.GetString()!);
            }
            var f = FloatsAtLeast(value, 3, 4, where);
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        // Null is accepted for the types below. Of those above, string has returned null already,
        // and the numbers, bool, enums, vectors, rotations and colours reject it.
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        // Scene objects are only ever looked up, not created here. Testing them before the object
        // branch keeps a JSON object from building a component that belongs to no GameObject.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type == typeof(SceneCallback))
        {
            return ResolveReference(value, type, scope, where);
        }
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Elements go through Convert rather than ConvertValue, so nullable elements work
                // and an error names its index, as in "points[2]".
                array.SetValue(Convert(item, elementType, scope, $"{where}[{i}]"), i);
                i++;
            }
            return array;
        }
        // Only List<T> itself matches, not its interfaces or subclasses. The non-generic IList
        // lets elements be added without knowing T at compile time.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                list.Add(Convert(item, elementType, scope, $"{where}[{i}]"));
                i++;
            }
            return list;
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString()!.StartsWith(AssetPrefix, StringComparison.Ordinal))
        {
            // The member's type tells the library what to load, and the rest of the text after the
            // prefix is the asset's name.
            return AssetLibrary.Load(type, value.GetString()![AssetPrefix.Length..]);
        }
        if (value.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType))
        {
            // A class needs a public parameterless constructor. A struct comes back boxed, and
            // Bind fills that same box, so its values survive until the caller stores it. No
            // reserved keys are passed on, so each name inside must be a settable member.
            var instance = Activator.CreateInstance(type)
                ?? throw new ContentException($"{where}: cannot create {type.Name}.");
            Bind(instance, value, scope, where);
            return instance;
        }
        throw new ContentException($"{where}: no way to read {value.ValueKind} as {type.Name}.");
    }

    /// <summary>A rotation is a number (degrees about z) or Euler angles [x, y, z] in degrees.</summary>
    public static Quaternion ReadRotation(JsonElement value, string where)
    {
        // The number 90 and the array [0, 0, 90] give the same quarter turn about z.
        if (value.ValueKind == JsonValueKind.Number)
        {
            return EngineMath.RotationZ(FiniteSingle(value, where));
        }
        var f = Floats(value, 3, where);
        return EngineMath.Euler(f[0], f[1], f[2]);
    }

    /// <summary>
    /// Equal limits demand an exact count, so callers can index the result without checking its
    /// length.
    /// </summary>
    public static float[] Floats(JsonElement value, int count, string where) => FloatsAtLeast(value, count, count, where);

    private static float[] FloatsAtLeast(JsonElement value, int min, int max, string where)
    {
        // Both limits are inclusive. The kind is tested first because GetArrayLength throws on
        // anything but an array, and ObjectBuilder calls ReadRotation without Convert's catch
        // around it.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            throw new ContentException($"{where}: expected an array of {min}{(max > min ? $" to {max}" : string.Empty)} numbers, got {value.GetRawText()}.");
        }
        var result = new float[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i++] = FiniteSingle(item, where);
        }
        return result;
    }

    /// <summary>
    /// A number that overflows the type (1e400) reads as infinity, and no scene value means that: it would reach
    /// the physics and stall its solver, so it is a content error naming the field.
    /// </summary>
    private static float FiniteSingle(JsonElement value, string where)
    {
        // The check follows the narrowing to float: 1e39 is finite as a double but already
        // infinite here.
        float number = value.GetSingle();
        return float.IsFinite(number) ? number : throw NotFinite(value, where);
    }

    /// <summary>
    /// Tests against the range of double, so 1e39 passes here though FiniteSingle refuses it.
    /// </summary>
    private static double FiniteDouble(JsonElement value, string where)
    {
        double number = value.GetDouble();
        return double.IsFinite(number) ? number : throw NotFinite(value, where);
    }

    private static ContentException NotFinite(JsonElement value, string where) =>
        new($"{where}: {value.GetRawText()} is not a finite number.");

    private static object ResolveReference(JsonElement value, Type type, ReferenceScope? scope, string where)
    {
        var text = value.GetString();
        if (scope is null || text is null || !text.StartsWith(ReferencePrefix, StringComparison.Ordinal))
        {
            throw new ContentException($"{where}: a reference is written \"@path\"; got {value.GetRawText()}.");
        }
        // The body may be empty: "@" alone is left for the scope to interpret.
        var body = text[ReferencePrefix.Length..];
        if (type == typeof(SceneCallback))
        {
            return ResolveCallback(body, scope, where);
        }
        var target = scope.Resolve(body);
        if (type == typeof(GameObject))
        {
            return target;
        }
        if (type == typeof(Transform))
        {
            return target.Transform;
        }
        return target.GetComponent(type)
            ?? throw new ContentException($"{where}: '{target.Path}' has no {type.Name}.");
    }

    private static SceneCallback ResolveCallback(string body, ReferenceScope scope, string where)
    {
        // For "GameManager:GameManager.Reset" the colon is at 11 and the dot at 23, giving the
        // path "GameManager", the component "GameManager" and the method "Reset". Taking the last
        // colon, and the first dot after it, lets the object path contain both characters.
        int colon = body.LastIndexOf(':');
        int dot = colon < 0 ? -1 : body.IndexOf('.', colon);
        if (colon < 0 || dot < 0)
        {
            throw new ContentException($"{where}: a callback is written \"@path:Component.Method\"; got '@{body}'.");
        }
        var target = scope.Resolve(body[..colon]);
        var componentType = ComponentTypes.Resolve(body[(colon + 1)..dot]);
        var component = target.GetComponent(componentType)
            ?? throw new ContentException($"{where}: '{target.Path}' has no {componentType.Name}.");
        return new SceneCallback(component, body[(dot + 1)..]);
    }

    /// <summary>
    /// Members found by type and name: every episode builds its scene anew, and the reflection search for the same
    /// few hundred members is dear.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> Members = new();

    /// <summary>
    /// A failed search is cached as null, so a wrong name is searched for once per type. Threads
    /// racing on a new key may both search, but they find the same member.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name) => Members.GetOrAdd((type, name), static key => SearchMember(key.Type, key.Name));

    private static MemberInfo? SearchMember(Type type, string name)
    {
        // Walks from the object's own type up to its bases, one level at a time. Reflection on a
        // derived type does not return the private fields of a base, and DeclaredOnly lets the
        // nearest settable member win over one it hides.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, InstanceMembers | BindingFlags.DeclaredOnly);
            // Readonly fields are passed over even when marked; a non-public field needs the
            // attribute.
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))))
            {
                return field;
            }
            var property = t.GetProperty(name, InstanceMembers | BindingFlags.DeclaredOnly);
            // The setter's access decides, not the property's: a public property with a private
            // setter still needs the attribute, and one without a setter is skipped.
            if (property?.SetMethod is { } setter && (setter.IsPublic || property.IsDefined(typeof(SerializeFieldAttribute))))
            {
                return property;
            }
        }
        return null;
    }
}
