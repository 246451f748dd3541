using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

public sealed class GameFrameAllocationTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);

    public void Dispose() => scope.Dispose();

    [Fact]
    public void RunFrame_WithTheShippedManagers_AllocatesNothing()
    {
        var frameLoop = new Node("Game").AddComponent<Game>();
        Game.user.Load(RegistryScope.UserId);
        TimeAutoReset.AddToTimeAutoReset(Game.user.CardResetTimeCounter);
        for (var i = 0; i < 10; i++) frameLoop.RunFrame(0.3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) frameLoop.RunFrame(0.3f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
