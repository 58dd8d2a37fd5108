using System.Security.Cryptography;
using System.Text;

namespace Zentrile3D.Server;

/// <summary>
/// The secret a player's game keeps with its name and sends as the query key "k" with every write under it. Only its
/// SHA-256 is stored: a copy of the database does not hand out anyone's name. The key itself is outside text and is
/// never logged.
/// </summary>
public sealed class NameKey
{
    /// <summary>The game makes 128 random bits, sent as 32 lower-case hex digits.</summary>
    public const int Length = 32;

    private NameKey(byte[] hash)
    {
        Hash = hash;
    }

    /// <summary>What the store keeps for the name.</summary>
    public byte[] Hash { get; }

    /// <summary>The key's hash, or null for text that is not 32 lower-case hex digits.</summary>
    public static NameKey? Parse(string? text)
    {
        if (text is not { Length: Length } || !text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
            return null;
        return new NameKey(SHA256.HashData(Encoding.ASCII.GetBytes(text)));
    }

    /// <summary>Compares in constant time, so the reply's timing tells nothing about how much of a guess was right.</summary>
    public bool Matches(byte[] storedHash) => CryptographicOperations.FixedTimeEquals(Hash, storedHash);
}
