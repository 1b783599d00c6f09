/*
 * Measures raising an event channel and writing observable boxes, with small listeners doing just
 * enough work to be called for real. Setup subscribes them once before measuring: all four to the
 * channel, the first two to each box. The write benchmarks share one counter, which moves on with
 * every call.
 */
using BenchmarkDotNet.Attributes;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Bench;

/// <summary>The bus and the boxes sit under every frame: raising and writing must not allocate.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private sealed class Listener
    {
        public int total;
        public void OnValue(int v) => total += v;
        public void OnBox(ObEncInt box) => total += box.Value - box.PreValue;
        public void OnPlainBox(ObInt box) => total += box.Value - box.PreValue;
    }

    /// <summary>
    /// Not readonly: Setup calls Add on the default value, and a readonly struct field would hand
    /// it a copy.
    /// </summary>
    private EventEx.Type<int> m_channel;
    private readonly ObEncInt m_encBox = new(0);
    private readonly ObInt m_plainBox = new(0);
    private readonly EventEx.ValueThreadSafe<bool> m_flag = new(false);
    private readonly Listener[] m_listeners = [new(), new(), new(), new()];
    private int m_next;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var listener in m_listeners) m_channel.Add(listener.OnValue);
        m_encBox.AddObserver(m_listeners[0].OnBox);
        m_encBox.AddObserver(m_listeners[1].OnBox);
        m_plainBox.AddObserver(m_listeners[0].OnPlainBox);
        m_plainBox.AddObserver(m_listeners[1].OnPlainBox);
    }

    [Benchmark(Description = "EventEx.Type<int>.Call, 4 listeners")]
    public bool ChannelCall() => m_channel.Call(++m_next);

    /// <summary>
    /// The increment makes each write differ from the last, unlike the unchanged-value case below.
    /// </summary>
    [Benchmark(Description = "ObEncInt write, 2 observers")]
    public void EncBoxWrite() => m_encBox.Value = ++m_next;

    [Benchmark(Description = "ObInt write, 2 observers")]
    public void PlainBoxWrite() => m_plainBox.Value = ++m_next;

    /// <summary>
    /// Includes the cost of reading the box as well as writing it.
    /// </summary>
    [Benchmark(Description = "ObEncInt write of the held value")]
    public void EncBoxUnchangedWrite() => m_encBox.Value = m_encBox.Value;

    [Benchmark(Description = "ValueThreadSafe.Update, nothing new")]
    public void ThreadSafeUpdate() => m_flag.Update();
}
