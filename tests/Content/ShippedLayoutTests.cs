/*
 * Opens the files beside the program that have no extension as bundles, binds their packages, then
 * creates each component under the root and runs it through its pages and transitions. Binding
 * comes before creation, and the typed check of the loading panel's nested bar shows that it took
 * hold.
 */
using System.Reflection;

namespace Sundries.Tests.Content;

public sealed class ShippedLayoutTests
{
    [Fact]
    public void Every_component_builds_with_its_members_bound_and_plays_every_page_and_transition()
    {
        using var run = new BareRuntime();
        var packages = UIPackages.Current;
        var game = typeof(GameEntry).Assembly;
        var bundles = Directory.GetFiles(Folders.BesideProgram).Where(path => !Path.HasExtension(path));
        // A package without a binder class is skipped, but a binder class without BindAll throws.
        foreach (var package in bundles.Select(Bundle.Open).SelectMany(packages.Add))
            game.GetType($"{package.Name}.{package.Name}Binder")?.GetMethod("BindAll")!.Invoke(null, null);

        Assert.IsType<UILoading.UI_bar>(UILoading.UI_LoadingUI.CreateInstance().m_Progress.m_bar);
        foreach (var url in packages.All.SelectMany(package => package.Components.Values))
        {
            using var panel = UIRoot.Current.AddChild(packages.Create(url)!);
            // A field's name is its child's with two characters in front and blanks turned into
            // underscores: m_bar must hold the child named bar.
            Assert.All(panel.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance), member => Assert.Equal(
                member.Name[2..], ((string)((dynamic)member.GetValue(panel)!).Name).Replace(' ', '_')));
            foreach (var controller in panel.Controllers)
            {
                foreach (var page in controller.Pages)
                    controller.PageName = page;
            }
            foreach (var transition in panel.Transitions)
            {
                transition.Play();
                run.Step();
                transition.Stop();
            }
        }
    }
}
