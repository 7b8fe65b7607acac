using Desktop.Launch;

namespace Desktop.Tests.Launch;

public class CodeWarmUpTests
{
    [Fact]
    public void The_game_code_compiles_ahead_without_throwing()
    {
        // Each assembly has hundreds of methods; a warm-up that stops at the first one it cannot compile would do almost nothing.
        var (compiled, _) = CodeWarmUp.CompileAll(CodeWarmUp.GameAssemblies);
        Assert.True(compiled > 3000, $"only {compiled} methods compiled ahead");
    }
}
