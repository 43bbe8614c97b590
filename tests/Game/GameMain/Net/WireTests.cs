/*
 * Checks the parts that must agree with other programs byte for byte: protobuf field numbers, the
 * sealing of requests and replies, and small text and time helpers. Expected values are written
 * out or built with the server's own Payload, since a round trip through one side would hide a
 * shared change.
 */
using Google.Protobuf;
using pb.Messages;

namespace Sundries.Tests.Net;

public sealed class WireTests
{
    // Peers depend on the numbers, which a round trip through our own code would never notice changing.
    [Fact]
    public void Field_numbers_stay_as_peers_know_them()
    {
        // In hex 380C, 38 is field 7 shifted left by 3 with wire type 0, and 0C is the level, 12.
        Assert.Equal("0A0174320164380C4A027B7D",
            Hex(new Player { Token = "t", DeviceId = "d", Level = 12, Data = "{}" }));
        Assert.Equal("2A020102520102", Hex(new Treasure { Stages = { 1, 2 }, RewardStatus = { RewardStatus.Opened } }));
        Assert.Equal("20052807AA0100",
            Hex(new Message { Id = 5, Type = Message.Types.Type.Ask, Helps = { new Help() } }));
        Assert.Equal("10011804", Hex(new Err { Code = 1, Cause = Cause.Invalid }));
    }

    [Fact]
    public void The_client_seals_with_the_whole_key_and_opens_with_its_second_half()
    {
        using var run = new BareRuntime();
        var text = ServerKey.NewText();
        run.Runtime.Provide(new GameOptions { Server = new(new Uri("http://localhost"), ServerKey.Parse(text)!) });
        var reply = Payload.Seal(HttpUtils.HexStrTobyte(text[32..]), "hello"u8);

        // Sealing adds 28 bytes even to an empty payload, so the reply cut to 27 bytes below
        // cannot be whole.
        Assert.Equal(28, HttpUtils.EncryptPB([])!.Length);
        Assert.NotEqual(HttpUtils.Encrypt("same"), HttpUtils.Encrypt("same"));
        Assert.Equal([7], Payload.Open(HttpUtils.HexStrTobyte(text), HttpUtils.EncryptPB([7])));
        Assert.Equal("hello", HttpUtils.Decrypt(Convert.ToBase64String(reply)));
        // The last case is sealed with the whole key, which the half used for replies must not
        // open.
        Assert.All([[], reply[..11], reply[..27], HttpUtils.EncryptPB([7])],
            bad => Assert.Null(HttpUtils.DecryptPB(bad)));
    }

    [Fact]
    public void Text_helpers_keep_their_quirks()
    {
        // The space adds no byte, and the single digit after it becomes 0C.
        Assert.Equal([0xAB, 0x0C], HttpUtils.HexStrTobyte("aB C"));
        Assert.Equal(("", "900150983cd24fb0d6963f7d28e17f72"), (HttpUtils.GetMD5(""), HttpUtils.GetMD5("abc")));
        Assert.Equal("aΩ中", UTF8String.ValueOf("aΩ中").ToString());
        Assert.Equal("\\n\n中\\", new UTF8String(@"\\n\n\u4e2d\").ToString());
    }

    [Fact]
    public void Request_times_start_at_zero_then_differ_in_a_row_and_ids_split_players_in_halves()
    {
        using var run = new BareRuntime();
        Assert.Equal((0, 0), (UserInfo.SyncTs, UserInfo.SyncTs));
        UserInfo.SyncTs = 5000;
        // Reading moves the value on by one, so two requests in the same millisecond still differ.
        Assert.Equal((5000, 5001), (UserInfo.SyncTs, UserInfo.SyncTs));

        var ids = Enumerable.Range(0, 2000).Select(_ => (long)Rng.Range(100_000, int.MaxValue)).ToList();
        // Each type is 0 or 1, so the sum counts the ones. An even split of 2000 gives 1000, with
        // a spread of about 22, so 100 either way is ample.
        Assert.InRange(ids.Sum(UserInfo.GetLevelType), 900, 1100);
        Assert.InRange(ids.Sum(UserInfo.GetRewardType), 900, 1100);
    }

    private static string Hex(IMessage message) => Convert.ToHexString(message.ToByteArray());
}
