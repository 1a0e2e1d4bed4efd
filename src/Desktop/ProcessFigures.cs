using System.Globalization;

namespace Desktop;

/// <summary>What the system says of this process, for the benchmarks: its memory and the cores it may run on.</summary>
internal static class ProcessFigures
{
    /// <summary>Peak resident memory so far in MB (VmHWM), or NaN where the system does not say.</summary>
    public static double PeakResidentMb() => StatusKb("VmHWM:") / 1024.0;

    /// <summary>Resident memory now in MB (VmRSS), or NaN.</summary>
    public static double ResidentMb() => StatusKb("VmRSS:") / 1024.0;

    static double StatusKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var v = line[field.Length..].Trim();
                    int space = v.IndexOf(' ');
                    return double.Parse(space > 0 ? v[..space] : v, CultureInfo.InvariantCulture);
                }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }

    /// <summary>The CPUs this process may run on as the system lists them (e.g. "11-14"), or null where it does not say.</summary>
    public static string? AllowedCpus()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal)) return line["Cpus_allowed_list:".Length..].Trim();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>
    /// One line on the cores: how many this process may use, which, and the software renderer's own thread count
    /// when one is set (llvmpipe shades on at most that many threads).
    /// </summary>
    public static string CoresLine()
    {
        var lp = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        var cpus = AllowedCpus();
        return $"cores: {Environment.ProcessorCount} pinned of {MachineCores()}"
            + (cpus != null ? $" (CPUs {cpus})" : "")
            + (string.IsNullOrEmpty(lp) ? "" : $", LP_NUM_THREADS={lp}");
    }

    static int MachineCores()
    {
        try
        {
            // "0-14" or "0-3,8-11": the CPUs the machine has online.
            int n = 0;
            foreach (var range in File.ReadAllText("/sys/devices/system/cpu/online").Trim().Split(','))
            {
                var ends = range.Split('-');
                n += ends.Length == 2 ? int.Parse(ends[1], CultureInfo.InvariantCulture) - int.Parse(ends[0], CultureInfo.InvariantCulture) + 1 : 1;
            }
            return n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return Environment.ProcessorCount; }
    }
}
