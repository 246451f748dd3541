using System.Buffers.Binary;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>Hand-made data files, for what the packer never writes: odd counts, odd bytes, damage.</summary>
internal static class Payload
{
    /// <summary>The 87 blocks; <paramref name="block"/> writes a block's count and rows and returns true, or false for an empty block.</summary>
    public static DynamicPacket Blocks(Func<int, DynamicPacket, bool> block)
    {
        var packet = new DynamicPacket();
        for (var i = 1; i <= ConfigBlocks.Count; i++)
        {
            if (!block(i, packet))
                packet.PackWriteInt32(0);
        }
        return packet;
    }

    /// <summary>A file: the length header, then the payload, then any trailing bytes.</summary>
    public static byte[] File(DynamicPacket payload, int? declaredLength = null, byte[]? trailing = null)
    {
        var body = payload.ToArray();
        var file = new byte[4 + body.Length + (trailing?.Length ?? 0)];
        BinaryPrimitives.WriteInt32LittleEndian(file, declaredLength ?? body.Length);
        body.CopyTo(file, 4);
        trailing?.CopyTo(file, 4 + body.Length);
        return file;
    }

    public static void RawString(DynamicPacket packet, params byte[] utf8)
    {
        packet.PackWriteInt32(utf8.Length);
        packet.PackWriteBytes(utf8);
    }

    /// <summary>One <see cref="SignInCfg"/> row: ID, callBack (as a raw byte), startTime, endTime, rewardGroup.</summary>
    public static void SignInRow(DynamicPacket packet, int id, byte callBack)
    {
        packet.PackWriteInt32(id);
        packet.PackWriteBytes([callBack]);
        packet.PackWriteInt32(0);
        packet.PackWriteInt32(10);
        packet.PackWriteInt32(id);
    }
}
