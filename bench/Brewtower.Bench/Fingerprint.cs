using System.Globalization;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Agents;

namespace Brewtower.Bench;

/// <summary>
/// What a stretch of play left behind, down to the last bit of every agent's position: two builds
/// that simulate the same game print the same lines. Made to check that speed work changes no rule.
/// </summary>
public static class Fingerprint
{
    public static void Print(PlayedGame game, TextWriter output)
    {
        var gm = game.Gm;
        ulong hash = 14695981039346656037UL;
        void Add(ulong bits) => hash = (hash ^ bits) * 1099511628211UL;
        foreach (var worker in gm.workers)
        {
            var p = worker.Transform.Position;
            Add(BitConverter.SingleToUInt32Bits(p.X));
            Add(BitConverter.SingleToUInt32Bits(p.Y));
            Add((ulong)worker.State);
            Add(BitConverter.DoubleToUInt64Bits(worker.resources));
        }
        int guests = 0;
        foreach (var customer in gm.customersPool?.customers ?? new List<Customer>())
        {
            if (!customer.GameObject.ActiveInHierarchy) continue;
            guests++;
            var p = customer.Transform.Position;
            Add(BitConverter.SingleToUInt32Bits(p.X));
            Add(BitConverter.SingleToUInt32Bits(p.Y));
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"cash {PlayerData.SoftCash:R} hard {PlayerData.HardCash}"));
        output.WriteLine(string.Create(inv, $"lift store {gm.liftBase?.ResourcesAmount:R} guests {guests}"));
        output.WriteLine(string.Create(inv, $"agents {hash:X16}"));
    }
}
