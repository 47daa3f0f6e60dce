/*
 * Keeps the best series scores in one flat int array and lays named ref properties over it.
 * RecordIndex turns a distance, target and sight into a slot, and RecordName turns a slot back
 * into the matching name, which is also its key in the store. LoadDannie fills the array slot by
 * slot during Awake, and SaveDannie writes it out whole when Update finds saveDan set, so until
 * then a new score lives only in memory. ResetRecord clears the elements in place and keeps the
 * array.
 */
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Core;

// The best scores, one per distance, target and sight, in their stored order: sight first, then target, then
// distance. Each name refers into one array through its numbers, so code can also reach a record by them.
public sealed partial class basicModule
{
    /// <summary>One per distance, target kind and sight kind.</summary>
    public static int RecordCount => DistanceCount * TargetKinds.Count * SightKinds.Count;

    /// <summary>
    /// The length comes from a computed property over constants and the two kinds' counts, so it
    /// needs no other static field of this class to be set first; C# defines no initialiser order
    /// across the parts of a partial class. Field initialisers run before the static constructor's
    /// body, so the array exists before ResetRecord is registered to clear it.
    /// </summary>
    private static readonly int[] records = new int[RecordCount];

    /// <summary>
    /// These return a reference to the array element, so assigning to the property changes the
    /// record itself, while reading it into a plain int takes a copy. The slot is worked out on
    /// each access. RecordIndex gives −1 for a code outside the lists, which would throw here,
    /// whereas Record answers 0 for it.
    /// </summary>
    public static ref int Rec20_M1_P1 => ref records[RecordIndex(20, 1, 1)]; public static ref int Rec30_M1_P1 => ref records[RecordIndex(30, 1, 1)]; public static ref int Rec40_M1_P1 => ref records[RecordIndex(40, 1, 1)]; public static ref int Rec50_M1_P1 => ref records[RecordIndex(50, 1, 1)];
    /// <summary>
    /// IsOpen reads the score one distance nearer: 80 in Rec60_M1_P1 opens 70 metres for target 1
    /// with sight 1 alone, and 79 leaves it shut.
    /// </summary>
    public static ref int Rec60_M1_P1 => ref records[RecordIndex(60, 1, 1)]; public static ref int Rec70_M1_P1 => ref records[RecordIndex(70, 1, 1)]; public static ref int Rec80_M1_P1 => ref records[RecordIndex(80, 1, 1)]; public static ref int Rec90_M1_P1 => ref records[RecordIndex(90, 1, 1)];
    /// <summary>
    /// A step of one target moves by DistanceCount, (90 − 20) / 10 + 1 = 8 slots, so Rec20_M2_P1 is
    /// slot 8 and Rec50_M2_P1 slot 11.
    /// </summary>
    public static ref int Rec20_M2_P1 => ref records[RecordIndex(20, 2, 1)]; public static ref int Rec30_M2_P1 => ref records[RecordIndex(30, 2, 1)]; public static ref int Rec40_M2_P1 => ref records[RecordIndex(40, 2, 1)]; public static ref int Rec50_M2_P1 => ref records[RecordIndex(50, 2, 1)];
    public static ref int Rec60_M2_P1 => ref records[RecordIndex(60, 2, 1)]; public static ref int Rec70_M2_P1 => ref records[RecordIndex(70, 2, 1)]; public static ref int Rec80_M2_P1 => ref records[RecordIndex(80, 2, 1)]; public static ref int Rec90_M2_P1 => ref records[RecordIndex(90, 2, 1)];
    public static ref int Rec20_M3_P1 => ref records[RecordIndex(20, 3, 1)]; public static ref int Rec30_M3_P1 => ref records[RecordIndex(30, 3, 1)]; public static ref int Rec40_M3_P1 => ref records[RecordIndex(40, 3, 1)]; public static ref int Rec50_M3_P1 => ref records[RecordIndex(50, 3, 1)];
    public static ref int Rec60_M3_P1 => ref records[RecordIndex(60, 3, 1)]; public static ref int Rec70_M3_P1 => ref records[RecordIndex(70, 3, 1)]; public static ref int Rec80_M3_P1 => ref records[RecordIndex(80, 3, 1)]; public static ref int Rec90_M3_P1 => ref records[RecordIndex(90, 3, 1)];
    public static ref int Rec20_M4_P1 => ref records[RecordIndex(20, 4, 1)]; public static ref int Rec30_M4_P1 => ref records[RecordIndex(30, 4, 1)]; public static ref int Rec40_M4_P1 => ref records[RecordIndex(40, 4, 1)]; public static ref int Rec50_M4_P1 => ref records[RecordIndex(50, 4, 1)];
    public static ref int Rec60_M4_P1 => ref records[RecordIndex(60, 4, 1)]; public static ref int Rec70_M4_P1 => ref records[RecordIndex(70, 4, 1)]; public static ref int Rec80_M4_P1 => ref records[RecordIndex(80, 4, 1)]; public static ref int Rec90_M4_P1 => ref records[RecordIndex(90, 4, 1)];
    /// <summary>
    /// A step of one sight skips all targets: with four of them, Rec20_M1_P2 is slot (1 × 4 + 0) ×
    /// 8 = 32. Another target kind would shift the slots from here on, but stored scores would
    /// still find their place, because the store is keyed by name and not by slot.
    /// </summary>
    public static ref int Rec20_M1_P2 => ref records[RecordIndex(20, 1, 2)]; public static ref int Rec30_M1_P2 => ref records[RecordIndex(30, 1, 2)]; public static ref int Rec40_M1_P2 => ref records[RecordIndex(40, 1, 2)]; public static ref int Rec50_M1_P2 => ref records[RecordIndex(50, 1, 2)];
    public static ref int Rec60_M1_P2 => ref records[RecordIndex(60, 1, 2)]; public static ref int Rec70_M1_P2 => ref records[RecordIndex(70, 1, 2)]; public static ref int Rec80_M1_P2 => ref records[RecordIndex(80, 1, 2)]; public static ref int Rec90_M1_P2 => ref records[RecordIndex(90, 1, 2)];
    public static ref int Rec20_M2_P2 => ref records[RecordIndex(20, 2, 2)]; public static ref int Rec30_M2_P2 => ref records[RecordIndex(30, 2, 2)]; public static ref int Rec40_M2_P2 => ref records[RecordIndex(40, 2, 2)]; public static ref int Rec50_M2_P2 => ref records[RecordIndex(50, 2, 2)];
    public static ref int Rec60_M2_P2 => ref records[RecordIndex(60, 2, 2)]; public static ref int Rec70_M2_P2 => ref records[RecordIndex(70, 2, 2)]; public static ref int Rec80_M2_P2 => ref records[RecordIndex(80, 2, 2)]; public static ref int Rec90_M2_P2 => ref records[RecordIndex(90, 2, 2)];
    /// <summary>
    /// Going back from slot 48, RecordName takes 48 % 8 = 0 for 20 metres, 48 / 8 % 4 + 1 = 3 for
    /// the target and 48 / 32 + 1 = 2 for the sight, giving Rec20_M3_P2.
    /// </summary>
    public static ref int Rec20_M3_P2 => ref records[RecordIndex(20, 3, 2)]; public static ref int Rec30_M3_P2 => ref records[RecordIndex(30, 3, 2)]; public static ref int Rec40_M3_P2 => ref records[RecordIndex(40, 3, 2)]; public static ref int Rec50_M3_P2 => ref records[RecordIndex(50, 3, 2)];
    public static ref int Rec60_M3_P2 => ref records[RecordIndex(60, 3, 2)]; public static ref int Rec70_M3_P2 => ref records[RecordIndex(70, 3, 2)]; public static ref int Rec80_M3_P2 => ref records[RecordIndex(80, 3, 2)]; public static ref int Rec90_M3_P2 => ref records[RecordIndex(90, 3, 2)];
    public static ref int Rec20_M4_P2 => ref records[RecordIndex(20, 4, 2)]; public static ref int Rec30_M4_P2 => ref records[RecordIndex(30, 4, 2)]; public static ref int Rec40_M4_P2 => ref records[RecordIndex(40, 4, 2)]; public static ref int Rec50_M4_P2 => ref records[RecordIndex(50, 4, 2)];
    public static ref int Rec60_M4_P2 => ref records[RecordIndex(60, 4, 2)]; public static ref int Rec70_M4_P2 => ref records[RecordIndex(70, 4, 2)]; public static ref int Rec80_M4_P2 => ref records[RecordIndex(80, 4, 2)]; public static ref int Rec90_M4_P2 => ref records[RecordIndex(90, 4, 2)];
    /// <summary>
    /// Assigning through the reference checks neither the range nor whether the score is higher, so
    /// both are up to the writer. A value outside 0 to 100 would be saved as it is and replaced by
    /// 0 at the next load.
    /// </summary>
    public static ref int Rec20_M1_P3 => ref records[RecordIndex(20, 1, 3)]; public static ref int Rec30_M1_P3 => ref records[RecordIndex(30, 1, 3)]; public static ref int Rec40_M1_P3 => ref records[RecordIndex(40, 1, 3)]; public static ref int Rec50_M1_P3 => ref records[RecordIndex(50, 1, 3)];
    public static ref int Rec60_M1_P3 => ref records[RecordIndex(60, 1, 3)]; public static ref int Rec70_M1_P3 => ref records[RecordIndex(70, 1, 3)]; public static ref int Rec80_M1_P3 => ref records[RecordIndex(80, 1, 3)]; public static ref int Rec90_M1_P3 => ref records[RecordIndex(90, 1, 3)];
    public static ref int Rec20_M2_P3 => ref records[RecordIndex(20, 2, 3)]; public static ref int Rec30_M2_P3 => ref records[RecordIndex(30, 2, 3)]; public static ref int Rec40_M2_P3 => ref records[RecordIndex(40, 2, 3)]; public static ref int Rec50_M2_P3 => ref records[RecordIndex(50, 2, 3)];
    public static ref int Rec60_M2_P3 => ref records[RecordIndex(60, 2, 3)]; public static ref int Rec70_M2_P3 => ref records[RecordIndex(70, 2, 3)]; public static ref int Rec80_M2_P3 => ref records[RecordIndex(80, 2, 3)]; public static ref int Rec90_M2_P3 => ref records[RecordIndex(90, 2, 3)];
    public static ref int Rec20_M3_P3 => ref records[RecordIndex(20, 3, 3)]; public static ref int Rec30_M3_P3 => ref records[RecordIndex(30, 3, 3)]; public static ref int Rec40_M3_P3 => ref records[RecordIndex(40, 3, 3)]; public static ref int Rec50_M3_P3 => ref records[RecordIndex(50, 3, 3)];
    public static ref int Rec60_M3_P3 => ref records[RecordIndex(60, 3, 3)]; public static ref int Rec70_M3_P3 => ref records[RecordIndex(70, 3, 3)]; public static ref int Rec80_M3_P3 => ref records[RecordIndex(80, 3, 3)]; public static ref int Rec90_M3_P3 => ref records[RecordIndex(90, 3, 3)];
    public static ref int Rec20_M4_P3 => ref records[RecordIndex(20, 4, 3)]; public static ref int Rec30_M4_P3 => ref records[RecordIndex(30, 4, 3)]; public static ref int Rec40_M4_P3 => ref records[RecordIndex(40, 4, 3)]; public static ref int Rec50_M4_P3 => ref records[RecordIndex(50, 4, 3)];
    /// <summary>
    /// The last name, Rec90_M4_P3, is slot (2 × 4 + 3) × 8 + 7 = 95, the end of an array of 8 × 4 ×
    /// 3 = 96.
    /// </summary>
    public static ref int Rec60_M4_P3 => ref records[RecordIndex(60, 4, 3)]; public static ref int Rec70_M4_P3 => ref records[RecordIndex(70, 4, 3)]; public static ref int Rec80_M4_P3 => ref records[RecordIndex(80, 4, 3)]; public static ref int Rec90_M4_P3 => ref records[RecordIndex(90, 4, 3)];
}
