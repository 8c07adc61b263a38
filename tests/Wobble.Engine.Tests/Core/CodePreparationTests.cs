using System.Runtime;
using System.Runtime.CompilerServices;
using Wobble.Engine.Hosting;

namespace Wobble.Engine.Tests.Core;

/// <summary>
/// The code compiled ahead on its own thread is there when the game thread first calls it: nothing is compiled in
/// that frame.
/// </summary>
public sealed class CodePreparationTests
{
    /// <summary>A value type of this test alone, so that no other code has made the holder's code for it.</summary>
    private struct Mark
    {
        public int Value;
    }

    /// <summary>Generic code over a value type: the runtime makes it for that argument alone.</summary>
    private sealed class Holder<T> where T : struct
    {
        public T Value;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public T Read() => Value;
    }

    [Fact]
    public async Task Generic_code_the_assembly_calls_over_a_value_type_is_compiled_ahead()
    {
        await CodePreparation.InBackground([typeof(CodePreparationTests).Assembly]);
        var holder = new Holder<Mark> { Value = new Mark { Value = 7 } };
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var read = holder.Read();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(7, read.Value);
        Assert.True(compiled == 0, $"the first call compiled {compiled} methods on the calling thread");
    }
}
