using System.Globalization;
using Dravik.Engine.Platform;

namespace Dravik.Game;

/// The daily draw: three different missions out of fourteen for every new date.
public sealed partial class MissionController
{
    /// On a date other than the stored one (later or earlier) draws today's three missions
    /// and starts their counts afresh; on the same date reads them back. Then makes sure
    /// every group key exists and refreshes the panel. Without a readable clock nothing is
    /// drawn and yesterday's keys stay as they are.
    public void checkDate()
    {
        dateString = getTime();
        if (dateString.Length == 0) return;

        string stored = getKey(date);
        if (stored.Length == 0 || dayOf(stored) != dateString || !readDailyInt(stored)) drawDailyMissions();

        for (int i = 0; i < GroupMission.Count; i++)
        {
            if (!Store.HasKey(keyGroupMission[i])) setKey(0, keyGroupMission[i]);
            if (!Store.HasKey(keyProcessGroupMission[i])) setKey(0, keyProcessGroupMission[i]);
        }
        loadMission();
    }

    /// Today's local date as "dd:MM:yyyy", or "" when the clock cannot be read.
    public string getTime()
    {
        try
        {
            var now = Clock.Now;
            return string.Create(CultureInfo.InvariantCulture, $"{now.Day:00}:{now.Month:00}:{now.Year:0000}");
        }
        catch (Exception)
        {
            return "";
        }
    }

    private static string dayOf(string stored)
    {
        int cut = stored.IndexOf('_');
        return cut < 0 ? stored : stored[..cut];
    }

    /// Reads the three indices after the date; false (and dailyInt untouched) unless they
    /// are three different daily indices, so a damaged value leads to a fresh draw instead
    /// of missions nobody can see or claim.
    private bool readDailyInt(string stored)
    {
        string[] fields = stored.Split('_');
        if (fields.Length < 1 + DailyDrawn) return false;
        var read = new int[DailyDrawn];
        for (int i = 0; i < DailyDrawn; i++)
        {
            if (!int.TryParse(fields[1 + i], NumberStyles.None, CultureInfo.InvariantCulture, out read[i])
                || read[i] >= DailyMission.Count || Array.IndexOf(read, read[i], 0, i) >= 0)
                return false;
        }
        read.CopyTo(dailyInt, 0);
        return true;
    }

    /// The stream of the game's seed that daily draws take from, apart from the battle's.
    private const uint DrawStream = 2;

    /// Draws three different missions, removes every daily key of the day before and starts
    /// the drawn ones at 0. The day's value is written with the keys and committed in one
    /// flush, so a crash part-way can never leave the new date over old counts.
    ///
    /// The draw happens on the first launch of a day only, so it takes its numbers from a
    /// stream of its own, seeded by the game's seed and the date: were it to take them from
    /// the battle's stream, the same seed and the same input would play a different battle
    /// depending on whether the day was new.
    private void drawDailyMissions()
    {
        var draw = new GameRandom(unchecked(Random.Seed * 31 + DateOnly.FromDateTime(Clock.Now).DayNumber), DrawStream);
        var left = new List<int>(DailyMission.Count);
        for (int i = 0; i < DailyMission.Count; i++) left.Add(i);
        for (int i = 0; i < DailyDrawn; i++)
        {
            int at = draw.Range(0, left.Count);
            dailyInt[i] = left[at];
            left.RemoveAt(at);
        }

        var store = Store;
        for (int i = 0; i < DailyMission.Count; i++)
        {
            store.DeleteKey(keyProcessDailyMission[i]);
            store.DeleteKey(keyDailyMission[i]);
        }
        foreach (int drawn in dailyInt)
        {
            store.SetInt(keyProcessDailyMission[drawn], 0);
            store.SetInt(keyDailyMission[drawn], 0);
        }
        string value = dateString + "_" + string.Join("_", dailyInt);
        store.SetString(date, value);
        store.Flush();
        Log.Info(value);
    }
}
