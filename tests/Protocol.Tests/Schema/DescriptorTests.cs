using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

public class DescriptorTests
{
    public static TheoryData<string, int> SerializedSizes => new()
    {
        { "dbproto.data.proto", 472 },
        { "dbproto.struct.proto", 16448 },
        { "dbproto.db.proto", 9421 },
        { "worldproto.proto", 5549 },
        { "switchproto.proto", 1806 },
        { "reload.proto", 93 },
        { "NetMsg2.proto", 840 },
    };

    [Theory]
    [MemberData(nameof(SerializedSizes))]
    public void ServerSchemaDescriptorsHaveTheirKnownSize(string file, int size) =>
        Assert.Equal(size, SchemaFiles.ByName[file].SerializedData.Length);
}
