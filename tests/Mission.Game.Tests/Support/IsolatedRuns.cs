using System.Reflection;
using System.Runtime.Loader;

namespace Mission.Game.Tests.Support;

/// <summary>
/// Plays many whole games side by side. The game's singletons are static, so two games in one
/// load of its assemblies would share them; each worker here loads its own copy of every
/// "Mission.*" assembly (this one included) into an <see cref="AssemblyLoadContext"/> of its own,
/// where the statics are its own too, and runs its share of the jobs there one after the other,
/// as a test run would. A job is a public static method of this assembly taking and returning plain
/// values (numbers and text), so nothing of one load crosses into another.
/// </summary>
public static class IsolatedRuns
{
    /// <summary>Workers that keep most of the machine's cores busy without starving it.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>
    /// Calls <paramref name="type"/>.<paramref name="method"/> with each argument list in
    /// <paramref name="jobs"/>, spread over <paramref name="workers"/> isolated loads; the results
    /// come back in the order of the jobs.
    /// </summary>
    public static string[] Run(Type type, string method, IReadOnlyList<object[]> jobs, int workers = 0)
    {
        var results = new string[jobs.Count];
        var next = -1;
        var count = Math.Min(workers > 0 ? workers : DefaultWorkers, Math.Max(1, jobs.Count));
        var errors = new List<Exception>();
        var threads = new Thread[count];
        for (var w = 0; w < count; w++)
        {
            threads[w] = new Thread(() =>
            {
                var context = new GameLoad();
                try
                {
                    var loaded = context.LoadFromAssemblyName(type.Assembly.GetName());
                    var call = loaded.GetType(type.FullName!, throwOnError: true)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)
                        ?? throw new MissingMethodException(type.FullName, method);
                    int job;
                    while ((job = Interlocked.Increment(ref next)) < jobs.Count)
                    {
                        results[job] = (string)call.Invoke(null, jobs[job])!;
                    }
                }
                catch (Exception e)
                {
                    lock (errors)
                    {
                        errors.Add(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
                    }
                }
                finally
                {
                    context.Unload();
                }
            }, maxStackSize: 16 * 1024 * 1024)
            { IsBackground = true, Name = "IsolatedRun" + w };
            threads[w].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        return errors.Count > 0 ? throw new AggregateException(errors) : results;
    }

    /// <summary>A load of the game's own assemblies from the test's folder; everything else is shared.</summary>
    private sealed class GameLoad() : AssemblyLoadContext("IsolatedRun", isCollectible: true)
    {
        private static readonly string Folder = AppContext.BaseDirectory;

        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is null || !name.Name.StartsWith("Mission.", StringComparison.Ordinal))
            {
                return null;
            }

            var path = Path.Combine(Folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
