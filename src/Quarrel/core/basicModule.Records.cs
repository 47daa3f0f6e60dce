/*
 * Holds the best scores in a single array and gives each slot a name that is a reference into it,
 * so reading or assigning a name acts on the array itself. RecordIndex computes the same slots
 * from distance, target and sight, and RecordName turns a slot back into the text used as its
 * storage key. These three views must agree. A change made here lives only in memory until
 * SaveDannie writes it, which Update does once saveDan is set.
 */
namespace Quarrel.Core;

// The 96 best scores, one per distance, target and sight, in their stored order: sight first, then target,
// then distance. Each name refers into one array, so code can also reach a record by its numbers.
public sealed partial class basicModule
{
    /// <summary>
    /// Eight distances times four targets times three sights. RecordIndex and RecordName have the
    /// steps 8 and 32 written into them, so another distance, target or sight means changing those
    /// as well as this count.
    /// </summary>
    public const int RecordCount = 96;

    /// <summary>
    /// Only the reference is read-only; the scores change in place. ResetRecord clears them to 0,
    /// LoadDannie fills them from the store, and EndSeries raises one when a series beats it. The
    /// static constructor's reset can rely on the array because field initializers run before its
    /// body.
    /// </summary>
    private static readonly int[] records = new int[RecordCount];

    /// <summary>
    /// Within a block of eight, each slot guards the next: once records[0], the 20 m score, reaches
    /// 80, IsOpen opens 30 m for the same target and sight.
    /// </summary>
    public static ref int Rec20_M1_P1 => ref records[0]; public static ref int Rec30_M1_P1 => ref records[1]; public static ref int Rec40_M1_P1 => ref records[2]; public static ref int Rec50_M1_P1 => ref records[3];
    /// <summary>
    /// The 90 m slot unlocks nothing, since the slot after it begins another target's block at 20
    /// m, a distance that is open from the start.
    /// </summary>
    public static ref int Rec60_M1_P1 => ref records[4]; public static ref int Rec70_M1_P1 => ref records[5]; public static ref int Rec80_M1_P1 => ref records[6]; public static ref int Rec90_M1_P1 => ref records[7];
    /// <summary>
    /// Each target takes eight slots, so the second one starts at 8 under the first sight.
    /// </summary>
    public static ref int Rec20_M2_P1 => ref records[8]; public static ref int Rec30_M2_P1 => ref records[9]; public static ref int Rec40_M2_P1 => ref records[10]; public static ref int Rec50_M2_P1 => ref records[11];
    public static ref int Rec60_M2_P1 => ref records[12]; public static ref int Rec70_M2_P1 => ref records[13]; public static ref int Rec80_M2_P1 => ref records[14]; public static ref int Rec90_M2_P1 => ref records[15];
    public static ref int Rec20_M3_P1 => ref records[16]; public static ref int Rec30_M3_P1 => ref records[17]; public static ref int Rec40_M3_P1 => ref records[18]; public static ref int Rec50_M3_P1 => ref records[19];
    public static ref int Rec60_M3_P1 => ref records[20]; public static ref int Rec70_M3_P1 => ref records[21]; public static ref int Rec80_M3_P1 => ref records[22]; public static ref int Rec90_M3_P1 => ref records[23];
    public static ref int Rec20_M4_P1 => ref records[24]; public static ref int Rec30_M4_P1 => ref records[25]; public static ref int Rec40_M4_P1 => ref records[26]; public static ref int Rec50_M4_P1 => ref records[27];
    public static ref int Rec60_M4_P1 => ref records[28]; public static ref int Rec70_M4_P1 => ref records[29]; public static ref int Rec80_M4_P1 => ref records[30]; public static ref int Rec90_M4_P1 => ref records[31];
    /// <summary>
    /// The second sight starts at 32, after four targets of eight distances. Rec50_M3_P2, for
    /// example, is 32 + 16 + 3 = 51, and RecordName(51) leads back to the same text.
    /// </summary>
    public static ref int Rec20_M1_P2 => ref records[32]; public static ref int Rec30_M1_P2 => ref records[33]; public static ref int Rec40_M1_P2 => ref records[34]; public static ref int Rec50_M1_P2 => ref records[35];
    public static ref int Rec60_M1_P2 => ref records[36]; public static ref int Rec70_M1_P2 => ref records[37]; public static ref int Rec80_M1_P2 => ref records[38]; public static ref int Rec90_M1_P2 => ref records[39];
    public static ref int Rec20_M2_P2 => ref records[40]; public static ref int Rec30_M2_P2 => ref records[41]; public static ref int Rec40_M2_P2 => ref records[42]; public static ref int Rec50_M2_P2 => ref records[43];
    public static ref int Rec60_M2_P2 => ref records[44]; public static ref int Rec70_M2_P2 => ref records[45]; public static ref int Rec80_M2_P2 => ref records[46]; public static ref int Rec90_M2_P2 => ref records[47];
    public static ref int Rec20_M3_P2 => ref records[48]; public static ref int Rec30_M3_P2 => ref records[49]; public static ref int Rec40_M3_P2 => ref records[50]; public static ref int Rec50_M3_P2 => ref records[51];
    public static ref int Rec60_M3_P2 => ref records[52]; public static ref int Rec70_M3_P2 => ref records[53]; public static ref int Rec80_M3_P2 => ref records[54]; public static ref int Rec90_M3_P2 => ref records[55];
    public static ref int Rec20_M4_P2 => ref records[56]; public static ref int Rec30_M4_P2 => ref records[57]; public static ref int Rec40_M4_P2 => ref records[58]; public static ref int Rec50_M4_P2 => ref records[59];
    public static ref int Rec60_M4_P2 => ref records[60]; public static ref int Rec70_M4_P2 => ref records[61]; public static ref int Rec80_M4_P2 => ref records[62]; public static ref int Rec90_M4_P2 => ref records[63];
    /// <summary>
    /// The third sight starts at 64. Moving a slot would make its name disagree with the key it is
    /// stored under, so existing scores would turn up under another combination.
    /// </summary>
    public static ref int Rec20_M1_P3 => ref records[64]; public static ref int Rec30_M1_P3 => ref records[65]; public static ref int Rec40_M1_P3 => ref records[66]; public static ref int Rec50_M1_P3 => ref records[67];
    public static ref int Rec60_M1_P3 => ref records[68]; public static ref int Rec70_M1_P3 => ref records[69]; public static ref int Rec80_M1_P3 => ref records[70]; public static ref int Rec90_M1_P3 => ref records[71];
    public static ref int Rec20_M2_P3 => ref records[72]; public static ref int Rec30_M2_P3 => ref records[73]; public static ref int Rec40_M2_P3 => ref records[74]; public static ref int Rec50_M2_P3 => ref records[75];
    public static ref int Rec60_M2_P3 => ref records[76]; public static ref int Rec70_M2_P3 => ref records[77]; public static ref int Rec80_M2_P3 => ref records[78]; public static ref int Rec90_M2_P3 => ref records[79];
    public static ref int Rec20_M3_P3 => ref records[80]; public static ref int Rec30_M3_P3 => ref records[81]; public static ref int Rec40_M3_P3 => ref records[82]; public static ref int Rec50_M3_P3 => ref records[83];
    public static ref int Rec60_M3_P3 => ref records[84]; public static ref int Rec70_M3_P3 => ref records[85]; public static ref int Rec80_M3_P3 => ref records[86]; public static ref int Rec90_M3_P3 => ref records[87];
    public static ref int Rec20_M4_P3 => ref records[88]; public static ref int Rec30_M4_P3 => ref records[89]; public static ref int Rec40_M4_P3 => ref records[90]; public static ref int Rec50_M4_P3 => ref records[91];
    /// <summary>
    /// The last slot is 64 + 24 + 7 = 95, one below RecordCount, so the names fill the array
    /// without a gap.
    /// </summary>
    public static ref int Rec60_M4_P3 => ref records[92]; public static ref int Rec70_M4_P3 => ref records[93]; public static ref int Rec80_M4_P3 => ref records[94]; public static ref int Rec90_M4_P3 => ref records[95];
}
