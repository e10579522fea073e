/*
 * Tags a reward list by source; ListInfoSlotsWidget shows rewards only for None.
 */
namespace Arva2.UI;

public enum ListInfoTypes { None = 0, InApps = 1, Chests = 2, Totems = 3, Marathon7 = 4, Marathon30 = 5 }
