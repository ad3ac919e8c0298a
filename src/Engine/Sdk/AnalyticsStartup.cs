namespace SirenCity.Engine.Sdk;

/// <summary>What the analytics service's dependency check reports.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>The answer the analytics stand-in's dependency check gives in this world (tests change it).</summary>
public sealed class AnalyticsDependencies
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    /// <summary>Real seconds the check takes.</summary>
    public double CheckSeconds { get; set; } = 0.5;
}

/// <summary>Start-up of the analytics service: its dependency check and its collection switch.</summary>
public static class AnalyticsStartup
{
    /// <summary>Checks (and would fix) what the service needs; the answer comes later, on the services' thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var world = World.Current;
        var dependencies = world.GetService<AnalyticsDependencies>() ?? new AnalyticsDependencies();
        if (world.GetService<SdkDispatcher>() is not { } sdk) return Task.FromResult(dependencies.Status);
        var answer = new TaskCompletionSource<DependencyStatus>();
        sdk.Schedule(dependencies.CheckSeconds, () =>
        {
            var status = dependencies.Status;
            sdk.Emit(() => answer.SetResult(status));
        });
        return answer.Task;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => Analytics.Service.CollectionEnabled = enabled;
}

/// <summary>Continuations that must run on the game thread: handed over through the world's hand-off queue.</summary>
public static class GameThreadTasks
{
    public static void ContinueWithOnGameThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var handOff = World.Current.HandOff;
        // Handed over from whichever thread completes the task, straight away, so it lands in the next frame.
        task.ContinueWith(t => handOff.Enqueue(() => continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
