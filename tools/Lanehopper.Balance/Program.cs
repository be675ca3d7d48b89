/*
 * Runs the balance tool on the console; its result becomes the process's exit code.
 */
using Lanehopper.Balance;

return BalanceTool.Run(args, Console.Out, Console.Error);
