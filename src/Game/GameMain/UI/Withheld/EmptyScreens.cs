namespace Sundries.GameMain.UI;

// The screens of the features that are switched off. The rules of those features name and open them, so they
// exist, but their layouts (withheld.xml) are empty and no player is led to one. docs/menu.md tells how to offer one.

