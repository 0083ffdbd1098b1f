using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using PulpShop.Platform.Loop;

namespace PulpShop.Desktop.Sessions;

/// <summary>A hash of a world's saved progress and of its scene (every object's name, active flag and place), so two
/// runs can be said to have ended the same in one line.</summary>
public static class SessionFingerprint
{
    public static string Of(World world)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var number = new byte[4];
        void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(number, value);
            hash.AppendData(number);
        }
        void Text(string text)
        {
            Int(text.Length);
            hash.AppendData(Encoding.UTF8.GetBytes(text));
        }
        foreach (var (key, bits) in world.Store.Snapshot())
        {
            Text(key);
            Int(bits);
        }
        Text(world.SceneName);
        foreach (var o in world.AllObjects())
        {
            Text(o.Name);
            Int(o.ActiveSelf ? 1 : 0);
            var at = o.Transform.Position;
            Int(BitConverter.SingleToInt32Bits(at.X));
            Int(BitConverter.SingleToInt32Bits(at.Y));
            Int(BitConverter.SingleToInt32Bits(at.Z));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
