namespace Railhead.Tests.Shared;

/// <summary>
/// Runs work that must not hang on a thread of its own, so the time bound a test puts on it measures the work
/// and not the wait for a pool thread: with the tests running in parallel the pool is often busy for seconds.
/// </summary>
internal static class OwnThread
{
    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
