using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Varko.Tests.Progression;

/// <summary>
/// Save streams made by .NET's own binary serialiser: inline struct values with negative ids and shared
/// class metadata, arrays after the root, reused strings. Only ever used to write, never to read.
/// </summary>
internal static class ClassicWriterFixtures
{
    public static byte[] Serialize(object record, string? className = null)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // writing fixtures only
        new BinaryFormatter { Binder = new NoNamespaceBinder(record.GetType(), className) }.Serialize(stream, record);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>Writes our classes without a namespace; <c>className</c> can rename the root to pose as another record.</summary>
    private sealed class NoNamespaceBinder(Type root, string? rootName) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            if (serializedType.Assembly != root.Assembly)
            {
                assemblyName = null;
                typeName = null;
                return;
            }
            assemblyName = serializedType.Assembly.FullName;
            typeName = serializedType == root && rootName != null ? rootName : serializedType.Name;
        }

        public override Type BindToType(string assemblyName, string typeName) =>
            throw new NotSupportedException("Fixtures are never deserialised with the classic serialiser.");
    }
}
