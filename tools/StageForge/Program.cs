// Builds the two packaged stage files (arrives with the stage content work).
return 0;
