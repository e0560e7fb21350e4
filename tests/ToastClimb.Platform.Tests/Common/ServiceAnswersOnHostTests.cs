/*
 * Checks that, once RunAnswersOnHost is called, service callbacks queue up until the host thread
 * collects them.
 */
namespace ToastClimb.Platform.Tests.Common;

public sealed class ServiceAnswersOnHostTests
{
    [Fact]
    public void Answers_wait_for_the_host_and_run_on_its_thread_with_the_answers_they_start()
    {
        using var bed = new ServiceBed();
        var scheduler = bed.Environment.Scheduler;
        bed.Environment.RunAnswersOnHost();
        var threads = new List<int>();
        scheduler.Later(() =>
        {
            threads.Add(System.Environment.CurrentManagedThreadId);
            scheduler.OnWorker(() => threads.Add(System.Environment.CurrentManagedThreadId));
        });

        bed.Advance(ServiceBed.Latency);
        // The latency has passed, yet nothing has run: WaitUntilIdle below runs the queue on the
        // calling thread, including the callback queued by the first one.
        Assert.Empty(threads);

        Assert.True(bed.Environment.WaitUntilIdle(TimeSpan.FromSeconds(60)));
        var host = System.Environment.CurrentManagedThreadId;
        Assert.Equal([host, host], threads);
    }
}
