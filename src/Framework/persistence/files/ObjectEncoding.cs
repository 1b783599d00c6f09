/*
 * Turns one object graph into bytes and back, walking both by declared type rather than by the
 * runtime type of the values. Encode puts the magic into a growing Writer, whose Value method
 * calls itself for every item, key and field; Decode checks the magic, runs a Reader over a copy
 * of the rest and insists that it ends exactly at the last byte. Writer, Reader.Value and
 * Reader.Skip each spell out the payload size of every tag, so a change to one must be made in all
 * three. Collections and ObjectFields are shared by both directions, which keeps the choice
 * between map, sequence and object the same on each side.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace Nuvrel;

/// <summary>
/// The binary object form of <see cref="Serializer"/>: small, self-describing and driven by the
/// requested type. Layout: the magic "NVB1", then one value. Every value starts with a tag byte:
/// numbers little-endian, text and counts with a 7-bit variable-length prefix, objects as their type's
/// full name and a list of (field name, value) pairs, so fields added or removed later read as their
/// defaults instead of breaking old data. Reading never instantiates a type named in the data: the
/// caller's type decides, and the stored name is only compared with it at the top level. Damaged data
/// fails with <see cref="FormatException"/>; it never allocates more than the data could hold.
/// </summary>
internal static class ObjectEncoding
{
    private static ReadOnlySpan<byte> Magic => "NVB1"u8;
    /// <summary>
    /// The top value has depth 0 and each item, key or field adds one, so depth 64 still passes and
    /// 65 throws. Writing, reading and skipping all test it; without it a cycle or crafted nesting
    /// would run until the stack overflowed, which cannot be caught.
    /// </summary>
    private const int MAX_DEPTH = 64;

    private enum Tag : byte
    {
        /// <summary>
        /// The numeric values are what gets stored, for instance 15 for String and 23 for Guid. Add
        /// new tags at the end only: inserting one in the middle would shift the later numbers and
        /// make saved data read as other kinds.
        /// </summary>
        Null = 0, False, True, U8, I8, I16, U16, I32, U32, I64, U64, F32, F64, Decimal, Char, String,
        Enum, DateTime, TimeSpan, Bytes, Sequence, Map, Object, Guid,
    }

    // ---- writing ---------------------------------------------------------------------------------

    public static byte[] Encode(object? value, Type declared)
    {
        var writer = new Writer();
        writer.Raw(Magic);
        writer.Value(value, declared, 0);
        return writer.ToArray();
    }

    /// <summary>
    /// Appends to a single buffer; everything goes through Take, which alone moves the length
    /// forward.
    /// </summary>
    private sealed class Writer
    {
        private byte[] m_buffer = new byte[256];
        private int m_length;

        public byte[] ToArray() => m_buffer.AsSpan(0, m_length).ToArray();

        /// <summary>
        /// Reserves the next count bytes and returns them for the caller to fill. The span points
        /// into the current array, so fill it before the next Take, which may move the content to a
        /// larger array and leave the old span writing to the discarded one.
        /// </summary>
        private Span<byte> Take(int count)
        {
            // Doubling keeps repeated small appends cheap, and the second operand covers a single
            // large one: with 256 bytes used and 1000 wanted, the new size is 1256, not 512.
            if (m_length + count > m_buffer.Length) Array.Resize(ref m_buffer, Math.Max(m_buffer.Length * 2, m_length + count));
            var span = m_buffer.AsSpan(m_length, count);
            m_length += count;
            return span;
        }

        public void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
        private void Byte(byte b) => Take(1)[0] = b;
        private void Put(Tag tag) => Byte((byte)tag);

        /// <summary>
        /// Writes seven bits per byte, lowest first, with the high bit set while more follow. 300
        /// becomes AC 02: its low seven bits are 44, plus the flag 0x80, then 300 &gt;&gt; 7 = 2.
        /// Values below 128 take one byte.
        /// </summary>
        private void Count(int count)
        {
            uint v = (uint)count;
            while (v >= 0x80) { Byte((byte)(v | 0x80)); v >>= 7; }
            Byte((byte)v);
        }

        /// <summary>
        /// The prefix counts UTF-8 bytes, not characters, because the reader takes that many bytes
        /// before it decodes them: "é" is stored with the count 2.
        /// </summary>
        private void Text(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            Count(bytes.Length);
            Raw(bytes);
        }

        public void Value(object? value, Type declared, int depth)
        {
            if (depth > MAX_DEPTH) throw new InvalidOperationException($"objects nest deeper than {MAX_DEPTH} levels (a cycle?)");
            // Null is handled before the declared type is checked, so an empty field declared as
            // an interface or as object can still be stored, and the reader gives null back for
            // it.
            if (value is null) { Put(Tag.Null); return; }
            // A boxed int? is a plain boxed int, so unwrapping the declared type lets the nullable
            // and the plain form share one encoding.
            var type = Nullable.GetUnderlyingType(declared) ?? declared;
            // The reader is driven by declared types only, so a value whose declared type does not say
            // what it is could be written but never read back: refuse it instead of losing it later.
            if (type == typeof(object) || type.IsAbstract || type.IsInterface)
                throw new NotSupportedException($"a value declared as {type.Name} cannot be stored; declare the field with its concrete type");

            // Enums come first because a boxed enum does not match the integer cases below. They
            // take eight bytes whatever their underlying type, so changing that type from byte to
            // int leaves old data readable.
            if (type.IsEnum) { Put(Tag.Enum); BinaryPrimitives.WriteInt64LittleEndian(Take(8), EnumToLong(value)); return; }
            switch (value)
            {
                case bool b: Put(b ? Tag.True : Tag.False); return;
                case byte v: Put(Tag.U8); Byte(v); return;
                case sbyte v: Put(Tag.I8); Byte(unchecked((byte)v)); return;
                case short v: Put(Tag.I16); BinaryPrimitives.WriteInt16LittleEndian(Take(2), v); return;
                case ushort v: Put(Tag.U16); BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v); return;
                case char v: Put(Tag.Char); BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v); return;
                case int v: Put(Tag.I32); BinaryPrimitives.WriteInt32LittleEndian(Take(4), v); return;
                case uint v: Put(Tag.U32); BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v); return;
                case long v: Put(Tag.I64); BinaryPrimitives.WriteInt64LittleEndian(Take(8), v); return;
                case ulong v: Put(Tag.U64); BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v); return;
                case float v: Put(Tag.F32); BinaryPrimitives.WriteSingleLittleEndian(Take(4), v); return;
                case double v: Put(Tag.F64); BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v); return;
                case decimal v:
                    Put(Tag.Decimal);
                    // GetBits yields four ints, the 96-bit number and then the sign and scale, so
                    // trailing zeros survive: 1.50 does not come back as 1.5. ReadDecimal relies
                    // on the same order.
                    var bits = decimal.GetBits(v);
                    var span = Take(16);
                    for (int i = 0; i < 4; i++) BinaryPrimitives.WriteInt32LittleEndian(span[(i * 4)..], bits[i]);
                    return;
                case string s: Put(Tag.String); Text(s); return;
                // ToBinary packs the kind together with the ticks, so FromBinary can restore a UTC
                // date as UTC; Ticks alone would lose that.
                case DateTime d: Put(Tag.DateTime); BinaryPrimitives.WriteInt64LittleEndian(Take(8), d.ToBinary()); return;
                case TimeSpan t: Put(Tag.TimeSpan); BinaryPrimitives.WriteInt64LittleEndian(Take(8), t.Ticks); return;
                case Guid g: Put(Tag.Guid); g.TryWriteBytes(Take(16)); return;
                case byte[] bytes: Put(Tag.Bytes); Count(bytes.Length); Raw(bytes); return;
            }

            // The pattern fails when MapTypes returns null, so other types fall through to the
            // sequence test.
            if (Collections.MapTypes(type) is var (keyType, valueType))
            {
                var map = (IDictionary)value;
                Put(Tag.Map);
                Count(map.Count);
                foreach (DictionaryEntry e in map)
                {
                    Value(e.Key, keyType, depth + 1);
                    Value(e.Value, valueType, depth + 1);
                }
                return;
            }
            if (Collections.ElementType(type) is { } elementType)
            {
                // The count has to precede the items, and the non-generic IEnumerable offers none,
                // so the items are gathered first. A queue is listed from front to back, which
                // lets the reader rebuild it in the same order.
                var items = ((IEnumerable)value).Cast<object?>().ToList();
                Put(Tag.Sequence);
                Count(items.Count);
                foreach (var item in items) Value(item, elementType, depth + 1);
                return;
            }
            if (Collections.IsUnsupported(type))
                throw new NotSupportedException($"values of type {type.FullName} cannot be stored");

            // Name and fields come from the declared type, not from value.GetType(). Field names
            // are stored as text and are the reader's only link to the field, so renaming a field
            // makes its old value an unknown entry that is skipped.
            var fields = ObjectFields.Of(type);
            Put(Tag.Object);
            Text(type.FullName ?? type.Name);
            Count(fields.Length);
            foreach (var f in fields)
            {
                Text(f.Name);
                Value(f.GetValue(value), f.FieldType, depth + 1);
            }
        }

        /// <summary>
        /// A ulong enum above long.MaxValue would make ToInt64 throw, so its bits are
        /// reinterpreted: ulong.MaxValue is stored as -1, and Enum.ToObject turns that back into
        /// the same value.
        /// </summary>
        private static long EnumToLong(object value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
        {
            TypeCode.UInt64 => unchecked((long)Convert.ToUInt64(value, null)),
            _ => Convert.ToInt64(value, null),
        };
    }

    // ---- reading ---------------------------------------------------------------------------------

    /// <summary>Reads one value of the requested type; <see cref="FormatException"/> when the data is not one.</summary>
    public static object? Decode(ReadOnlySpan<byte> data, Type requested)
    {
        // The length test comes first so that empty or very short data fails with FormatException
        // rather than with a range error from the slice.
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
            throw new FormatException("the data does not start with the object format's magic");
        var reader = new Reader(data[Magic.Length..].ToArray());
        // Root is passed only here, which limits the stored type name check to the outermost
        // object.
        var result = reader.Value(requested, strict: true, depth: 0, root: true);
        // Leftover bytes mean the data was not produced by one Encode call, so the result is
        // refused even though it was read completely.
        if (!reader.atEnd) throw new FormatException("extra bytes after the stored object");
        return result;
    }

    private sealed class Reader(byte[] data)
    {
        private int m_position;
        /// <summary>
        /// Marks a value that was stepped over. Null cannot serve, since it is a legitimate stored
        /// value. Callers that read strictly do not see the marker, because a strict mismatch
        /// throws instead.
        /// </summary>
        private static readonly object s_skipped = new();

        public bool atEnd => m_position == data.Length;

        private ReadOnlySpan<byte> Take(int count)
        {
            // Comparing with the remaining length avoids the overflow that m_position + count
            // could cause with a huge count.
            if (count < 0 || count > data.Length - m_position) throw new FormatException("the data ends inside a value");
            var span = data.AsSpan(m_position, count);
            m_position += count;
            return span;
        }

        private byte Byte() => Take(1)[0];

        /// <summary>
        /// Reverses the writer's prefix: AC 02 gives 44 + (2 &lt;&lt; 7) = 300. Five bytes cover 32
        /// bits, so a fifth byte that still has its high bit set ends in the exception after the
        /// loop.
        /// </summary>
        private int Count()
        {
            uint result = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = Byte();
                result |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    // Each counted item takes at least one byte, so a count beyond the rest is damage.
                    if (result > int.MaxValue || result > data.Length - m_position) throw new FormatException("a count is larger than the data");
                    return (int)result;
                }
            }
            throw new FormatException("a count is too long");
        }

        private string Text()
        {
            var bytes = Take(Count());
            try { return AesEncryptor.encoder.GetString(bytes); }
            catch (DecoderFallbackException) { throw new FormatException("text that is not UTF-8"); }
        }

        /// <summary>
        /// Reads a value as <paramref name="type"/>. Strict (the top level and inside collections): a stored
        /// value of another kind is a failure. Lenient (object fields): it is skipped and the field keeps
        /// its default, so a field whose type changed does not lose the rest of the record.
        /// </summary>
        public object? Value(Type type, bool strict, int depth, bool root = false)
        {
            if (depth > MAX_DEPTH) throw new FormatException($"objects nest deeper than {MAX_DEPTH} levels");
            // The tag is consumed before the type is compared. SkipMismatch depends on nothing
            // beyond this one byte having been read when it is called.
            var tag = (Tag)Byte();
            var underlying = Nullable.GetUnderlyingType(type);
            if (tag == Tag.Null)
            {
                if (!type.IsValueType || underlying is not null) return null;
                // A null has no payload, so in the lenient case there is nothing left to step over
                // and the marker can be returned directly.
                return Mismatch(strict, $"a missing value where a {type.Name} is stored");
            }
            type = underlying ?? type;

            // The number is not compared with the enum's members, so one whose name has since been
            // removed still loads as an undefined value.
            if (type.IsEnum)
                return tag == Tag.Enum ? Enum.ToObject(type, BinaryPrimitives.ReadInt64LittleEndian(Take(8))) : SkipMismatch(tag, strict, type, depth);

            // Tag and type must match exactly, with no widening: an I32 stored for a field that is
            // now long does not fit, so the field keeps its default. An arm reads bytes only after
            // its condition holds, which leaves the position just behind the tag when none
            // applies.
            object? simple = tag switch
            {
                Tag.False when type == typeof(bool) => false,
                Tag.True when type == typeof(bool) => true,
                Tag.U8 when type == typeof(byte) => Byte(),
                Tag.I8 when type == typeof(sbyte) => unchecked((sbyte)Byte()),
                Tag.I16 when type == typeof(short) => BinaryPrimitives.ReadInt16LittleEndian(Take(2)),
                Tag.U16 when type == typeof(ushort) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2)),
                Tag.Char when type == typeof(char) => (char)BinaryPrimitives.ReadUInt16LittleEndian(Take(2)),
                Tag.I32 when type == typeof(int) => BinaryPrimitives.ReadInt32LittleEndian(Take(4)),
                Tag.U32 when type == typeof(uint) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4)),
                Tag.I64 when type == typeof(long) => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
                Tag.U64 when type == typeof(ulong) => BinaryPrimitives.ReadUInt64LittleEndian(Take(8)),
                Tag.F32 when type == typeof(float) => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
                Tag.F64 when type == typeof(double) => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
                Tag.Decimal when type == typeof(decimal) => ReadDecimal(),
                Tag.String when type == typeof(string) => Text(),
                Tag.DateTime when type == typeof(DateTime) => ReadDate(),
                Tag.TimeSpan when type == typeof(TimeSpan) => new TimeSpan(BinaryPrimitives.ReadInt64LittleEndian(Take(8))),
                Tag.Guid when type == typeof(Guid) => new Guid(Take(16)),
                Tag.Bytes when type == typeof(byte[]) => Take(Count()).ToArray(),
                _ => s_skipped,
            };
            if (!ReferenceEquals(simple, s_skipped)) return simple;

            if (tag == Tag.Map && Collections.MapTypes(type) is var (keyType, valueType))
            {
                int count = Count();
                // Built by its parameterless constructor, so the map has the default comparer; a
                // custom one is not part of the data.
                var map = (IDictionary)Create(type);
                for (int i = 0; i < count; i++)
                {
                    var key = Value(keyType, strict: true, depth + 1) ?? throw new FormatException("a map key is missing");
                    // Assigning through the indexer lets the last of several equal keys win, where
                    // Add would throw.
                    map[key] = Value(valueType, strict: true, depth + 1);
                }
                return map;
            }
            if (tag == Tag.Sequence && Collections.ElementType(type) is { } elementType)
            {
                int count = Count();
                // Starts without a capacity and grows as items are actually read, so memory
                // follows the data rather than the stored count.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
                for (int i = 0; i < count; i++) list.Add(Value(elementType, strict: true, depth + 1));
                return Collections.FromList(type, elementType, list);
            }
            // Lets through only types the writer would store field by field. An Object tag met
            // where an int, a list or a map is wanted goes to SkipMismatch instead.
            if (tag == Tag.Object && !Collections.IsUnsupported(type) && Collections.ElementType(type) is null && Collections.MapTypes(type) is null && !IsSimple(type))
                return ReadObject(type, depth, root);

            return SkipMismatch(tag, strict, type, depth);
        }

        private object ReadObject(Type type, int depth, bool root)
        {
            // The name is read even when it is not compared, because the position has to pass it.
            // A nested class may therefore be renamed without losing its data, while renaming the
            // top type makes old data fail.
            var storedName = Text();
            if (root && storedName != (type.FullName ?? type.Name))
                throw new FormatException($"the stored object is a {storedName}, not a {type.FullName}");
            // Held as object, so a struct stays in one box that SetValue changes in place; a typed
            // copy would lose the writes.
            var instance = Create(type);
            var fields = ObjectFields.Of(type);
            int count = Count();
            for (int i = 0; i < count; i++)
            {
                var name = Text();
                // Lookup by name makes the stored order irrelevant. Fields absent from the data
                // keep whatever Create gave them.
                var field = Array.Find(fields, f => f.Name == name);
                if (field is null) { Skip(depth + 1); continue; }
                var value = Value(field.FieldType, strict: false, depth + 1);
                if (!ReferenceEquals(value, s_skipped)) field.SetValue(instance, value);
            }
            return instance;
        }

        /// <summary>
        /// Shared end for a tag that does not fit the wanted type: strict callers get an exception,
        /// lenient ones get the marker with the position behind the whole value.
        /// </summary>
        private object SkipMismatch(Tag tag, bool strict, Type type, int depth)
        {
            if (strict) throw new FormatException($"a stored {tag} where a {type.Name} is expected");
            m_position--; // give the tag back so Skip reads the whole value
            Skip(depth);
            return s_skipped;
        }

        private object Mismatch(bool strict, string what) => strict ? throw new FormatException(what) : s_skipped;

        /// <summary>Steps over one value of any kind.</summary>
        private void Skip(int depth)
        {
            if (depth > MAX_DEPTH) throw new FormatException($"objects nest deeper than {MAX_DEPTH} levels");
            var tag = (Tag)Byte();
            // Each size must equal what Writer.Value emits for the tag. One wrong entry would
            // leave the position inside a value, and the following bytes would be taken for tags.
            switch (tag)
            {
                case Tag.Null: case Tag.False: case Tag.True: return;
                case Tag.U8: case Tag.I8: Take(1); return;
                case Tag.I16: case Tag.U16: case Tag.Char: Take(2); return;
                case Tag.I32: case Tag.U32: case Tag.F32: Take(4); return;
                case Tag.I64: case Tag.U64: case Tag.F64: case Tag.Enum: case Tag.DateTime: case Tag.TimeSpan: Take(8); return;
                case Tag.Decimal: case Tag.Guid: Take(16); return;
                case Tag.String: case Tag.Bytes: Take(Count()); return;
                case Tag.Sequence: { int n = Count(); for (int i = 0; i < n; i++) Skip(depth + 1); return; }
                case Tag.Map: { int n = Count(); for (int i = 0; i < n; i++) { Skip(depth + 1); Skip(depth + 1); } return; }
                case Tag.Object:
                {
                    // Passes the type name, then for each field its name and its value; names are
                    // not decoded, so damaged text inside a skipped object goes unnoticed.
                    Take(Count());
                    int n = Count();
                    for (int i = 0; i < n; i++) { Take(Count()); Skip(depth + 1); }
                    return;
                }
                default: throw new FormatException($"unknown value tag {(byte)tag}");
            }
        }

        private decimal ReadDecimal()
        {
            var span = Take(16);
            var bits = new int[4];
            for (int i = 0; i < 4; i++) bits[i] = BinaryPrimitives.ReadInt32LittleEndian(span[(i * 4)..]);
            // Bits with an impossible scale or flags raise ArgumentException, translated here so
            // that callers have a single exception type to expect for damage.
            try { return new decimal(bits); }
            catch (ArgumentException) { throw new FormatException("a damaged decimal"); }
        }

        private DateTime ReadDate()
        {
            // Take's own FormatException is not an ArgumentException, so it passes this catch with
            // its message intact.
            try { return DateTime.FromBinary(BinaryPrimitives.ReadInt64LittleEndian(Take(8))); }
            catch (ArgumentException) { throw new FormatException("a damaged date"); }
        }

        /// <summary>
        /// Lists the types that have a tag of their own, to keep ReadObject from building them out
        /// of fields. Enums are missing because Value has already returned for them.
        /// </summary>
        private static bool IsSimple(Type type) =>
            type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime)
            || type == typeof(TimeSpan) || type == typeof(Guid) || type == typeof(byte[]);

        private static object Create(Type type)
        {
            if (type.IsValueType) return Activator.CreateInstance(type)!;
            // A parameterless constructor sets up what the class expects (empty lists and the like);
            // without one the object starts blank and the stored fields fill it.
            if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null)
                return Activator.CreateInstance(type, nonPublic: true)!;
            // Neither constructors nor field initialisers run here, so a field absent from the
            // data is null or zero even if the class declares an initial value.
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }

    /// <summary>The collection shapes the format knows.</summary>
    private static class Collections
    {
        /// <summary>
        /// Only the exact generic definitions count: Dictionary&lt;string, int&gt; gives (string,
        /// int), while a class derived from it gives null and is then refused by IsUnsupported as
        /// an unknown enumerable.
        /// </summary>
        public static (Type key, Type value)? MapTypes(Type type)
        {
            if (!type.IsGenericType) return null;
            var def = type.GetGenericTypeDefinition();
            if (def != typeof(Dictionary<,>) && def != typeof(SortedDictionary<,>)) return null;
            var args = type.GetGenericArguments();
            return (args[0], args[1]);
        }

        /// <summary>
        /// Null means "not a sequence": byte[] has its own compact tag, and int[,] has no single
        /// item order here and ends up refused. int[][] works, as a sequence whose items are int[]
        /// sequences.
        /// </summary>
        public static Type? ElementType(Type type)
        {
            if (type == typeof(byte[])) return null;
            if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
            if (!type.IsGenericType) return null;
            var def = type.GetGenericTypeDefinition();
            return def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>) ? type.GetGenericArguments()[0] : null;
        }

        /// <summary>
        /// Expects list to be a List of elementType, as Reader.Value builds it; a requested List is
        /// therefore returned as it is, without a copy.
        /// </summary>
        public static object FromList(Type type, Type elementType, IList list)
        {
            if (type.IsArray)
            {
                var array = Array.CreateInstance(elementType, list.Count);
                list.CopyTo(array, 0);
                return array;
            }
            if (type.GetGenericTypeDefinition() == typeof(List<>)) return list;
            return Activator.CreateInstance(type, list)!; // HashSet<T>, Queue<T> from an IEnumerable<T>
        }

        /// <summary>Kinds that would lose meaning when stored field by field.</summary>
        public static bool IsUnsupported(Type type) =>
            typeof(Delegate).IsAssignableFrom(type) || type.IsPointer || type.IsArray && type.GetArrayRank() != 1
            || type == typeof(IntPtr) || type == typeof(UIntPtr) || typeof(System.Reflection.MemberInfo).IsAssignableFrom(type)
            || (typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string) && ElementType(type) is null && MapTypes(type) is null);
    }
}
