Console.WriteLine("HeavyRoute benchmarks");
