/*
 * Pins the exact bytes of the container for one short text in both directions, so that an
 * accidental format change is noticed.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class SaveContainerBytesTests
{
    [Fact]
    public void The_text_abc_is_wrapped_in_exactly_the_documented_bytes()
    {
        byte[] expected = Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000036162630B");
        Assert.Equal(expected, SaveContainer.Encode("abc"));
        Assert.Equal("abc", SaveContainer.Decode(expected));
    }
}
