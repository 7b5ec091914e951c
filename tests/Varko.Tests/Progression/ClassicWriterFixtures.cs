using System.Runtime.Serialization;
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;

namespace Varko.Tests.Progression;

/// <summary>
/// .NET's own binary serialiser on our save files. Writing gives fixtures with the encodings a standard
/// writer uses: inline struct values with negative ids and shared class metadata, arrays after the root,
/// reused strings. Reading takes the game's own files into the contract classes and refuses any other type.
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

    /// <summary>The save file as the classic serialiser reads it, into <see cref="PlayerDataContract"/> and its siblings.</summary>
    public static object Deserialize(byte[] file)
    {
        using var stream = new MemoryStream(file);
#pragma warning disable SYSLIB0011 // reading our own files into test classes only; the binder admits nothing else
        return new BinaryFormatter { Binder = new ContractBinder() }.Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    /// <summary>The contract class that mirrors a record class of the game.</summary>
    public static Type ContractOf(Type recordType) => Contracts[recordType.Name];

    private static readonly Dictionary<string, Type> Contracts = new()
    {
        ["PlayerData"] = typeof(PlayerDataContract),
        ["PlayerStatsData"] = typeof(PlayerStatsDataContract),
        ["PlayerLevelCompleteData"] = typeof(PlayerLevelCompleteDataContract),
        ["Stat"] = typeof(StatContract),
    };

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

    private sealed class ContractBinder : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) =>
            new AssemblyName(assemblyName).Name == "Varko" && Contracts.TryGetValue(typeName, out var contract)
                ? contract
                : throw new SerializationException($"'{typeName}' of '{assemblyName}' is no save record.");
    }
}
