var plt = new ScottPlot.Plot();
var s = plt.Add.Scatter(new double[]{1,2,3}, new double[]{1,4,9});
s.LegendText = "squares";
plt.Title("Test"); plt.XLabel("x"); plt.YLabel("y"); plt.ShowLegend();
plt.SavePng("/tmp/sp.png", 600, 400);
Console.WriteLine("ok");
